using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Framework.Singletons;

/// <summary>Settings read on first use from the embedded JSON asset that is named after their type.</summary>
public abstract class SingletonSettingsAsset<T> where T : SingletonSettingsAsset<T>, new()
{
    public static T Instance => App.Current.State<Loaded>().Asset ?? GetInstance(typeof(T).Name);

    public static T GetInstance(string name)
    {
        using var asset = typeof(T).Assembly.GetManifestResourceStream($"{name}.asset");
        var settings = asset is null ? null : JsonHelper.TryParse<T>(new StreamReader(asset).ReadToEnd());
        if (settings is null)
            Log.Info($"Creating Resources/{name}.asset");
        return App.Current.State<Loaded>().Asset = settings ?? new T();
    }

    private sealed class Loaded
    {
        public T? Asset { get; set; }
    }
}
