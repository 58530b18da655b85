namespace Pellomar.Server.Database;

/// <summary>The checked names that lead from the root of the database to a node.</summary>
public sealed class TreePath
{
    private const int MaxDepth = 16;
    private const int MaxLength = 256;

    private TreePath(string[] names)
    {
        Names = names;
        Prefix = string.Join('/', names) + "/";
        if (names.Length > MaxDepth || Prefix.Length > MaxLength)
            throw new RefusedException("The path is too long.");
    }

    public string[] Names { get; }

    /// <summary>The path with a closing "/". The prefixes of all nodes beneath it start with this, and no others do.</summary>
    public string Prefix { get; }

    /// <summary>The nodes above this one, outermost first.</summary>
    public IEnumerable<TreePath> Ancestors => Enumerable.Range(1, Names.Length - 1).Select(depth => new TreePath(Names[..depth]));

    /// <summary>Reads names joined by "/", with or without one at either end.</summary>
    public static TreePath Parse(string text)
    {
        text = text.StartsWith('/') ? text[1..] : text;
        text = text.EndsWith('/') ? text[..^1] : text;
        return new TreePath([.. text.Split('/').Select(Checked)]);
    }

    public TreePath Child(string name) => new([.. Names, Checked(name)]);

    /// <summary>Whether a write to one of the two can change the other.</summary>
    public bool Overlaps(TreePath other) =>
        Prefix.StartsWith(other.Prefix, StringComparison.Ordinal) || other.Prefix.StartsWith(Prefix, StringComparison.Ordinal);

    public override string ToString() => Prefix[..^1];

    private static string Checked(string name) => name is "" or "." or ".." || name.Any(c => c == '/' || char.IsControl(c))
        ? throw new RefusedException("A name in a path may not be empty, \".\" or \"..\", or hold \"/\" or a control character.")
        : name;
}
