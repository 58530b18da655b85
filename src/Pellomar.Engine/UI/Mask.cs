using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.UI;

/// <summary>Cuts the children of its node to the node's rectangle, for the eye and for the pointer.</summary>
public sealed class Mask : Component;
