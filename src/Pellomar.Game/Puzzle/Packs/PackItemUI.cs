using Pellomar.Game.Framework.Pools;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Packs;

/// <summary>The row of one pack, which lists its categories.</summary>
public sealed class PackItemUI : Component
{
    public required Label DisplayNameText { get; init; }

    public required Node CategoryListContainer { get; init; }

    public IReadOnlyList<Graphic> ColoredGraphics { get; init; } = [];

    /// <summary>Gets the pack and the index of the category that was clicked.</summary>
    public Action<PackInfo, int>? OnCategorySelected { get; set; }

    public void Setup(PackInfo packInfo, ObjectPool categoryItemPool)
    {
        DisplayNameText.Text = packInfo.packName;
        foreach (var (index, category) in packInfo.categoryInfos.Index())
        {
            var row = categoryItemPool.GetObject<CategoryItemUI>(CategoryListContainer);
            row.Setup(packInfo, category);
            (row.Index, row.Data) = (index, packInfo);
            row.OnListItemClicked = (clicked, _) => OnCategorySelected?.Invoke(packInfo, clicked);
        }

        ColoredGraphics.Tint(packInfo.color);
    }
}
