using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The pack widgets, which no screen of the game uses.</summary>
static class PacksTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        camera.Snap(new PackShelf(world).Player, "pack_widgets");
    }
}
