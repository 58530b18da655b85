using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene;

static class GameScene
{
    public static Node Build() => Group("scene", Backdrop("home")).Fill();
}
