/*
 * Builds the popup in which the player types a name or takes one from an account. The pieces are
 * made in the popup's initializer and caught there for the layout that follows. The error panel
 * shares one slot with the title and covers it when shown.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Social;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class NameView
{
    public static NamePopup Build()
    {
        var popup = new NamePopup
        {
            TitleText = Title("What shall we call you?").Fill().As(out var title),
            ErrorText = Title(size: 34).Colored(Color.White).Fill(Insets.Symmetric(24, 0)).As(out var errorText),
            ErrorPanel = Shape(Theme.Opponent).Fill().Holding(errorText).As(out var error),
            Input = new TextInput().Named("name.input").As(out var input),
            LoadingScreen = SigningIn().As(out var signingIn),
        };

        // The signing-in shade is held by the dialog and not by the column, so it can lie over all
        // the content.
        return Dialog.Create(popup, "Your name", Column(
                Row(PlayerViews.Avatar(220)),
                Group("message", title, error).Tall(80),
                TextField(input),
                Caption($"{NamePopup.ShortestName} to {NamePopup.LongestName} characters. Your opponents will see it."),
                Button("OK", Tone.Main, popup.FinishedUpdate).Named("name.ok").Wide(440),
                Gap(0),
                Inset(
                    Caption("Or go by a name that you have already"),
                    GlyphAndText("gamepad", "Use my account", Tone.Calm, popup.LoginWithGameServices).Named("name.account"),
                    Outside.Platform.SocialNetwork.IsConfigured ? SocialButton() : null)
                    .Spaced(32).Padded(new Insets(32, 28, 32, 44))))
            .Holding(signingIn);
    }

    /// <summary>
    /// Used only where the social network is configured. The manager is looked up at the tap, not
    /// when the popup is built.
    /// </summary>
    private static Button SocialButton() =>
        GlyphAndText("people", "Social sign-in", Tone.Of(Theme.Sky), () => FBManager.Instance.LoginWithFB()).Named("name.social");

    /// <summary>
    /// Starts inactive, for the popup to show as LoadingScreen. The spinner turns once a second,
    /// and the minus sign sets its direction.
    /// </summary>
    private static Box SigningIn() => Shade().Inactive().Holding(
        Icon("spinner", 180).At(0, 60).With(new Motion(1, (node, turn) => node.Rotation = -360 * turn)),
        Heading("Signing in…").At(0, -110));
}
