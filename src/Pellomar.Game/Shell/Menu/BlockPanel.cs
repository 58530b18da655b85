using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Shell.Menu;

/// <summary>A sheet over the whole game that can be made to swallow every press.</summary>
public sealed class BlockPanel : SceneSingleton<BlockPanel>
{
    public bool IsBlocked => Node.BlocksPointer;

    public void SetImage(bool active) => Node.BlocksPointer = active;
}
