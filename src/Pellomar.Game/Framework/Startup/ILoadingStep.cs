namespace Pellomar.Game.Framework.Startup;

/// <summary>Something that the game waits for before the player may begin.</summary>
public interface ILoadingStep
{
    bool IsLoaded { get; }
}
