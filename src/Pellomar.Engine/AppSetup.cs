using Microsoft.Extensions.Logging;

namespace Pellomar.Engine;

/// <summary>Everything that an app takes from the outside world.</summary>
public sealed record AppSetup(TimeProvider Clock, Random Random, string DataFolder, ILogger Logger, IHost Host);
