using Pellomar.Game.Framework.Popups;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Kit;

/// <summary>The frame of a popup: a cream panel with a ribbon title, over a darkened screen.</summary>
public static class Dialog
{
    private const float Width = 940;

    /// <summary>For a popup that needs no references: the content is built once the popup exists.</summary>
    public static T Create<T>(string title, Func<T, IElement> content, bool closable = true) where T : Popup, new()
    {
        var popup = new T();
        return Create(popup, title, content(popup), closable);
    }

    public static T Create<T>(T popup, string title, IElement content, bool closable = true, float width = Width)
        where T : Popup =>
        Create(popup, RibbonTitle(title), content, closable, width);

    /// <summary>
    /// Dresses a popup. The panel is as tall as the content. A closable one has a cross and obeys the back key.
    /// </summary>
    public static T Create<T>(T popup, Label title, IElement content, bool closable = true, float width = Width) where T : Popup
    {
        var close = closable ? CloseButton(() => popup.Hide(cancelled: true)) : null;
        var panel = Sheet(content, Ribbon(title), close, width).At(0, -10);
        popup.AnimContainer = panel;
        popup.CanAndroidBackClosePopup = closable;
        return Bare(popup, Shade(), panel);
    }

    /// <summary>The cream panel alone, for a popup that places it itself.</summary>
    public static Node Sheet(IElement content, Ribbon ribbon, Button? close, float width = Width) =>
        Column(content).Padded(new Insets(56, 116, 56, 60)).Backed(Theme.Cream, Theme.LargeRadius).Named("dialog").Wide(width)
            .Holding(ribbon.At(Anchor.Top, y: -8), close?.At(Anchor.TopRight, -34, -14)).Node;

    /// <summary>A popup with a look of its own, as large as the canvas.</summary>
    public static T Bare<T>(T popup, params IEnumerable<IElement?> content) where T : Popup =>
        popup.Fill().Inactive().Holding(content);

    /// <summary>The label of a ribbon, for a popup whose title changes.</summary>
    public static Label RibbonTitle(string text = "") => Heading(text, 60).Outlined(Tone.Main.Lip);

    public static Ribbon Ribbon(string title) => Ribbon(RibbonTitle(title));

    public static Ribbon Ribbon(Label title, float width = 700) =>
        new Ribbon { Color = Theme.Orange }.Named("ribbon").Sized(width, 112).Holding(title.Fill(Insets.Symmetric(96, 0)));

    public static Button CloseButton(Action clicked) => RoundButton("close", clicked, 96, Tone.Danger);
}
