namespace Pellomar.Desktop.Platform;

/// <summary>The few things that only the desktop environment can do. Each answers whether it was done.</summary>
interface IDesktop
{
    /// <summary>Starts the program that the player has chosen for a link or a file. Checks nothing.</summary>
    bool Open(string target);

    bool Copy(string text);

    Task<bool> NotifyAsync(string title, string message);
}
