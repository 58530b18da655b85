/*
 * Sends a single notification over a D-Bus connection that is opened for it and closed afterwards.
 * ShowAsync connects, sends the message that NotifyCall builds and waits for the reply, turning
 * the expected failures into false. Nothing is kept between calls, so they need no order.
 */
using Tmds.DBus.Protocol;

namespace Pellomar.Desktop.Platform;

/// <summary>The freedesktop.org notification service.</summary>
static class BusNotifications
{
    private const string Service = "org.freedesktop.Notifications";
    private const string Path = "/org/freedesktop/Notifications";
    private const string AppName = "Pellomar";
    private const string ThemeIcon = "applications-games";
    private const uint ReplacesNone = 0;
    private const int DefaultExpiry = -1;

    /// <summary>
    /// Applies to connecting and to the call separately, so one notification can take up to ten
    /// seconds to fail.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>False when there is no bus, or nobody on it who shows notifications.</summary>
    public static async Task<bool> ShowAsync(string? busAddress, string title, string message)
    {
        if (string.IsNullOrEmpty(busAddress))
            return false;

        try
        {
            using var bus = new DBusConnection(busAddress);
            await bus.ConnectAsync().AsTask().WaitAsync(Patience);
            await bus.CallMethodAsync(NotifyCall(bus, title, message)).WaitAsync(Patience);
            return true;
        }
        catch (Exception failure) when (failure is DBusExceptionBase or TimeoutException or FormatException)
        {
            // Other exceptions pass through to the caller, which has to deal with them.
            return false;
        }
    }

    private static MessageBuffer NotifyCall(DBusConnection bus, string title, string message)
    {
        using var call = bus.GetMessageWriter();
        // The signature fixes the order and types of the writes below: s name, u replaced id, s
        // icon, s title, s message, as actions, a{sv} hints, i expiry. Change one and the other
        // must follow.
        call.WriteMethodCallHeader(Service, Path, Service, "Notify", "susssasa{sv}i");
        call.WriteString(AppName);
        call.WriteUInt32(ReplacesNone);
        call.WriteString(ThemeIcon);
        call.WriteString(title);
        call.WriteString(message);
        call.WriteArray(Array.Empty<string>());
        call.WriteDictionary(new Dictionary<string, VariantValue>());
        call.WriteInt32(DefaultExpiry);
        return call.CreateMessage();
    }
}
