using Pellomar.Game.Progression.Experience;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class ExperienceView
{
    /// <summary>The level and a slim bar, for the profile card. It carries the manager.</summary>
    public static ExperienceManager Level()
    {
        var number = Title(size: 32).Colored(Theme.Muted).Named("experience.level");
        return Row(
            Row(Title("Level", 32).Colored(Theme.Muted), number).Spaced(10),
            Bar(Theme.Sky, out var fill, out _, height: 32).Growing())
            .Named("experience").Tall(48).Node.Add(new ExperienceManager { ExpText = number, Fill = fill });
    }

    /// <summary>The bar between this level and the next, for the result of a match.</summary>
    public static ExperienceAnimator Progress() => Row(
        Badge(Theme.Sky, out var from, size: 84),
        Bar(Theme.Sky, out var fill, out var current, height: 48).Named("experience.points").Growing(),
        Badge(Theme.Track.Darker(0.15f), out var to, size: 84))
        .Spaced(14).Tall(84).Node.Add(new ExperienceAnimator
        {
            FillImage = fill,
            PlayerExpFrom = from,
            PlayerExpTo = to,
            PlayerExpCurrent = current,
        });
}
