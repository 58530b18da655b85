using System.Text.Json;
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Framework.Saving;

/// <summary>Keeps the save file and the local mirror. Both are written when the app goes to the background or quits.</summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    public const string SaveFile = "save.json";
    public const string MirrorFile = "savedStats.json";

    private readonly List<ISaveable> saveables = [];
    private JsonObject? loadedSave;
    private Mirror? mirror;

    /// <summary>Read from the disk at the start, or as soon as it is asked for.</summary>
    public Mirror jsonNode => mirror ?? LoadDataFromDisk();

    public void Register(ISaveable saveable) => saveables.Add(saveable);

    public JsonNode? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The entry as it was when the file was first found, or null.</summary>
    public JsonNode? LoadSave(string saveId) => (loadedSave ??= App.Files.Read(SaveFile, Parse))?[saveId];

    public void Save()
    {
        var entries = saveables.ToDictionary(saveable => saveable.SaveId, saveable => saveable.Save());
        App.Files.Write(SaveFile, Utilities.ConvertToJsonString(entries));
    }

    public void SaveDataOnDisk() => App.Files.Write(MirrorFile, jsonNode.ToString());

    public Mirror LoadDataFromDisk() => mirror = new Mirror(App.Files.Read(MirrorFile, Parse, ReportUnreadable) ?? []);

    protected override void OnStart() => mirror ??= LoadDataFromDisk();

    protected override void OnPause(bool paused)
    {
        if (paused)
            WriteBothFiles();
    }

    protected override void OnDestroy() => WriteBothFiles();

    private static JsonObject? Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;

    private static void ReportUnreadable()
    {
        if (AnalyticsManager.Exists)
            AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "LocalSave");
    }

    private void WriteBothFiles()
    {
        // A saveable that throws must not cost the player the mirror.
        App.Guard(Save);
        SaveDataOnDisk();
        App.Files.Flush();
    }
}
