using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>Saves what a player sees into the tour's folder.</summary>
sealed class Camera(string folder)
{
    public string PathOf(string name) => Path.Combine(folder, name + ".png");

    /// <summary>Lets whatever is moving settle for some seconds, then takes the picture.</summary>
    public void Snap(Driver player, string name, float after = 0.6f)
    {
        player.Wait(after);
        player.SaveScreenshot(PathOf(name));
        Console.WriteLine(PathOf(name));

        foreach (var label in player.Labels.Where(label => label.IsCut))
            Console.Error.WriteLine($"  cut short in {name}: {label.PlainText}");
    }
}
