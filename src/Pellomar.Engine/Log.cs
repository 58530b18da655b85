using Microsoft.Extensions.Logging;

namespace Pellomar.Engine;

/// <summary>The log of the app whose frame is running.</summary>
public static class Log
{
    public static void Debug(string message) => App.Current.Logger.LogDebug("{Message}", message);

    public static void Info(string message) => App.Current.Logger.LogInformation("{Message}", message);

    public static void Warning(string message) => App.Current.Logger.LogWarning("{Message}", message);

    public static void Error(string message) => App.Current.Logger.LogError("{Message}", message);

    /// <summary>Reports a bug: an exception that nothing was meant to throw. The frame goes on; a test fails.</summary>
    public static void Exception(Exception exception) => App.Current.Logger.LogCritical(exception, "Unhandled exception");
}
