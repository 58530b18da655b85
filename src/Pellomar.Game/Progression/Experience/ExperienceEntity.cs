using System.Text.Json.Nodes;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Experience;

/// <summary>The saved record of how far the player has come.</summary>
/// <param name="ExperienceRequired">What it takes to leave the level.</param>
/// <param name="CurrentExperience">What has been collected within the level.</param>
public sealed record ExperienceEntity(int ExperienceRequired, int CurrentExperience, int PlayerLevel)
{
    public static readonly ExperienceEntity Beginner = new(RequiredPerLevel, 0, 1);

    private const int RequiredPerLevel = 10;

    /// <summary>How full the bar is at some experience.</summary>
    public float ShareAt(int experience) => Math.Clamp((float)experience / Math.Max(1, ExperienceRequired), 0, 1);

    /// <summary>The record at a new amount of experience, which gains one level at most.</summary>
    public ExperienceEntity At(int experience) => experience < ExperienceRequired
        ? this with { CurrentExperience = experience }
        : new(RequiredPerLevel * (PlayerLevel + 1), experience - ExperienceRequired, PlayerLevel + 1);

    public JsonObject ToDictionary() => new()
    {
        [DataBaseKeys.ExperienceRequired] = ExperienceRequired,
        [DataBaseKeys.CurrentExperience] = CurrentExperience,
        [DataBaseKeys.PlayerExpLevel] = PlayerLevel,
    };
}
