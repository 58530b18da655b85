using System.Globalization;

namespace Pellomar.Engine.Text;

/// <summary>Counts what a reader sees as one letter, so that an emoji or an accented letter is neither split nor counted twice.</summary>
public static class Letters
{
    /// <summary>The first <paramref name="count"/> letters of the text, or all of it when it is no longer.</summary>
    public static string Take(string text, int count, out bool cut)
    {
        var letters = new StringInfo(text);
        cut = letters.LengthInTextElements > count;
        return cut ? letters.SubstringByTextElements(0, count) : text;
    }
}
