/*
 * Picks the banner's title and icon; Show treats everything but MissionComplete as a full piggy
 * bank.
 */
namespace Pellomar.Game.Shell.Notices;

public enum TopNotificationType
{
    MissionComplete,
    PiggyBankFull,
}
