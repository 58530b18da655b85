namespace Pellomar.Game.Platform;

/// <summary>What mails and analytics say about the machine.</summary>
/// <param name="Model">The operating system's name. Never anything that identifies the machine or its owner.</param>
/// <param name="AppVersion">The game's version as a decimal number: "1.0".</param>
public sealed record DeviceInfo(string Model, string AppVersion);
