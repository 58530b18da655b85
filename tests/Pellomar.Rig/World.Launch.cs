namespace Pellomar.Rig;

public sealed partial class World
{
    /// <summary>A player who has answered the consent popup and is looking at the home screen.</summary>
    public Player Launch() => Install().Consenting().Start().WaitForHome();
}
