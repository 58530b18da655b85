/*
 * Builds the list of goals under a ribbon. Build reads the mission table as text and gives it to
 * Missions together with MissionRow, the template that turns one MissionData into a finished row,
 * and the column that is to be the rows' parent. The rows are therefore not made here but by
 * whoever calls the template.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Missions;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>The long-term goals, each with its chest.</summary>
static class MissionsPage
{
    private const float HeaderHeight = 170;

    public static Missions Build()
    {
        var rows = Column().Spaced(28).Padded(new Insets(Theme.Margin, 12, Theme.Margin, 56));
        var table = GameAssets.ReadText("Tables/missions.txt");
        // The ribbon's centre lies half of the header's 170 below the top, at 85, and the scroll
        // view starts at 170, so the list never runs under it.
        return new Missions { MissionsTxt = table, RowTemplate = MissionRow, Parent = rows.Node }
            .Named("page.missions").Holding(
                Dialog.Ribbon("Missions").At(Anchor.Top, y: -HeaderHeight / 2),
                Scroll(rows).Fill(new Insets(Top: HeaderHeight)));
    }

    /// <summary>
    /// Node names carry the mission's index: index 3 gives mission.3 and mission.3.claim. BagType
    /// picks the chest's picture directly, so it must be a valid index into Art.Chests.
    /// </summary>
    private static Mission MissionRow(MissionData data)
    {
        var row = Row(
            Shape(Theme.Sand, Theme.InsetRadius).Sized(140).Holding(Picture(Emblem(data.Type), 116)),
            Column(
                Title(data.Caption, 40).Left(),
                Bar(Theme.Player, out var fill, out var count, height: 48).As(out var bar),
                Button(Tone.Good, null, ButtonText("Claim", 42)).Named($"mission.{data.Index}.claim").Tall(76).As(out var claim),
                Row(Icon("check", 52), Title("Complete", 38).Colored(Theme.Gain)).Spaced(12).Aligned(Anchor.Left)
                    .As(out var done))
                .Spaced(12).Growing(),
            Picture(Art.Chests[data.BagType], 150).With(Motion.Wiggle(() => claim.Node.IsActive)))
            .OnPanel().Padded(Insets.Symmetric(28, 0)).Tall(196).Named($"mission.{data.Index}");

        var mission = new Mission
        {
            Data = data,
            ProgressGo = bar.Node,
            ProgressImage = fill,
            ProgressText = count,
            ClaimBtn = claim.Node,
            CompleteText = done.Node,
        };
        // The claim button starts without a handler, since the mission needs the button's node and
        // the handler needs the mission.
        claim.OnClick(mission.Claim);
        row.With(mission);
        return mission;
    }

    /// <summary>
    /// A kind tied to a card shows that animal, and the switch is reached only when CardOf gives
    /// null. A kind it does not list gets the general missions icon.
    /// </summary>
    private static Sprite Emblem(string kind) => MissionKinds.CardOf(kind) is { } card ? Art.Animal(card) : Art.Icon(kind switch
    {
        MissionKinds.PlayGame => "tiles",
        MissionKinds.WinGame => "swords",
        MissionKinds.OpenTreasure => "cards",
        MissionKinds.WinConsecutiveGame => "flame",
        MissionKinds.UpgradeZoo => "zoo",
        MissionKinds.WinTournament => "trophy",
        MissionKinds.WinGoldMedal => "medal-gold",
        MissionKinds.WinSilverMedal => "medal-silver",
        MissionKinds.WinBronzeMedal => "medal-bronze",
        _ => "missions",
    });
}
