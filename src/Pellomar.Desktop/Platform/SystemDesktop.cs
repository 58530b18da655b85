/*
 * Opens links and files, copies text and shows notifications with what each operating system
 * offers. Programs are started and not waited for, so success in Open means that one was launched,
 * not that it could handle the target.
 */
using System.ComponentModel;
using System.Diagnostics;
using SDL;
using Tmds.DBus.Protocol;

namespace Pellomar.Desktop.Platform;

sealed class SystemDesktop : IDesktop
{
    public bool Open(string target)
    {
        // On Windows this asks for the file association; no command interpreter sees the text.
        if (OperatingSystem.IsWindows())
            return TryStart(new ProcessStartInfo(target) { UseShellExecute = true });
        if (OperatingSystem.IsMacOS())
            return TryStart(new ProcessStartInfo("open", [target]));
        // The target goes as one list item, so it is not split at spaces. The second program is
        // tried only when the first cannot be started.
        return TryStart(new ProcessStartInfo("xdg-open", [target])) || TryStart(new ProcessStartInfo("gio", ["open", target]));
    }

    public bool Copy(string text) => SDL3.SDL_SetClipboardText(text);

    /// <summary>
    /// Off Linux the address is null, to which ShowAsync answers false.
    /// </summary>
    public Task<bool> NotifyAsync(string title, string message) =>
        Task.Run(() => BusNotifications.ShowAsync(OperatingSystem.IsLinux() ? DBusAddress.Session : null, title, message));

    private static bool TryStart(ProcessStartInfo program)
    {
        try
        {
            Process.Start(program)?.Dispose();
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
