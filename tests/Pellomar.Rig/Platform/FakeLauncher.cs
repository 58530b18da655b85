/*
 * Notes links and files in call order, opens nothing, and answers with Succeeds; a request that is
 * told it failed is noted too.
 */
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

public sealed class FakeLauncher : ILauncher
{
    public List<string> Links { get; } = [];

    public List<string> Files { get; } = [];

    public bool Succeeds { get; set; } = true;

    public bool OpenLink(string link)
    {
        Links.Add(link);
        return Succeeds;
    }

    public bool OpenFile(string path)
    {
        Files.Add(path);
        return Succeeds;
    }
}
