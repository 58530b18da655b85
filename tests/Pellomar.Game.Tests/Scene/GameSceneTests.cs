/*
 * Compares the id tables in code with what the launched scene registers for sound effects, popups
 * and screens. Both sides are sorted and compared as whole lists, so a missing, extra or doubled
 * id fails the test.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Sound;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Scene;

public sealed class GameSceneTests
{
    // An id that the scene lacks is only logged, and only when a player gets there.
    [Fact]
    public void Every_id_that_code_uses_is_registered_once()
    {
        using var world = new World();
        var ann = world.Launch();

        // Sounds of another type are left out, as the table is compared with effects alone.
        var effects = ann.Find<SoundManager>().SoundInfos.Where(sound => sound.Type == SoundType.SoundEffect);
        Assert.Equal(IdsIn(typeof(SoundIds)), effects.Select(sound => sound.Id).Order());
        Assert.Equal(IdsIn(typeof(PopupIds)), ann.Find<PopupManager>().PopupInfos.Select(popup => popup.PopupId).Order());
        Assert.Equal(IdsIn(typeof(ScreenIds)), ann.Find<ScreenManager>().Screens.Select(screen => screen.Id).Order());
    }

    /// <summary>
    /// The fields are read without an instance, so they must be static or constant strings.
    /// </summary>
    private static IEnumerable<string> IdsIn(Type table) => table.GetFields().Select(id => (string)id.GetValue(null)!).Order();
}
