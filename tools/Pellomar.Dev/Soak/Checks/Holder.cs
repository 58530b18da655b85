using System.Reflection;
using Pellomar.Engine.Nodes;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>What keeps an object alive.</summary>
/// <param name="Node">The nearest node of the scene; null for what the app itself holds.</param>
/// <param name="Member">The nearest field of the game's own types, or for a listener, its method.</param>
readonly record struct Holder(Node? Node, MemberInfo? Member)
{
    public override string ToString() =>
        $"{(Member is MethodInfo ? "listener " : "")}{Member?.DeclaringType?.Name}.{Member?.Name} of {Node?.Path ?? "the app"}";
}
