using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Services.Social;

/// <summary>Asks for a name, which the player types or takes from an account.</summary>
public sealed class NamePopup : Popup
{
    public const int ShortestName = 3;
    public const int LongestName = 30;

    private const string Prompt = "Tap to enter";

    /// <summary>What the field held when it last lost the focus, before the prompt may have taken its place.</summary>
    private string left = Prompt;

    public required IElement TitleText { get; init; }

    public required IElement ErrorPanel { get; init; }

    public required Label ErrorText { get; init; }

    public required TextInput Input { get; init; }

    /// <summary>Covers the popup during a sign-in to the game services.</summary>
    public required IElement LoadingScreen { get; init; }

    public override void Initialize()
    {
        (Input.MaxLength, Input.Placeholder) = (LongestName, Prompt);
        Input.Submitted += _ => FinishedUpdate();
        Input.FocusChanged += focused =>
        {
            if (focused)
            {
                OnSelect();
            }
            else
            {
                left = Input.Text;
                OnDeselect();
            }
        };

        // The popup stays open after a sign-in, so it shows the name that came of it.
        GameBus.OnGetUserNameFromFB.AddListener(name =>
        {
            Input.Text = name;
            ShowError(null);
        });
    }

    public void FinishedUpdate()
    {
        // Pressing OK takes the focus from the field, which puts the prompt in place of a name that is too short.
        ValidateString(Input.HasFocus || Input.Text != Prompt ? Input.Text : left);
        Input.Blur();
        OnDeselect();
    }

    public void LoginWithGameServices()
    {
        LoadingScreen.Node.IsActive = true;
        SocialService.Instance.TryLogin(SocialServiceResult);
    }

    protected override void OnShowing(object[]? inData)
    {
        ShowError(null);
        AnalyticsManager.Instance.SubmitFirstSteps("ShowName");
        OnDeselect();
        left = Input.Text;
    }

    protected override void OnHiding() => AnalyticsManager.Instance.SubmitFirstSteps("HideName");

    private static bool HoldsPrompt(string text) => text.Contains("Tap to") || text.Contains("to enter");

    private void OnSelect()
    {
        Input.Text = "";
        ShowError(null);
    }

    private void OnDeselect()
    {
        if (Input.Text.Length < ShortestName || HoldsPrompt(Input.Text))
            Input.Text = Prompt;
    }

    private void ValidateString(string text)
    {
        AnalyticsManager.Instance.SubmitFirstSteps($"Name: {text}");
        if (HoldsPrompt(text))
        {
            ShowError("Enter a valid name.");
        }
        else if (text.Trim().Length < ShortestName)
        {
            ShowError("Name must be at least 3 characters long.");
        }
        else
        {
            GameBus.OnGetUserNameFromFB.Raise(text);
            Hide(cancelled: false);
        }
    }

    private void SocialServiceResult(bool success)
    {
        LoadingScreen.Node.IsActive = false;
        if (success)
            GameBus.OnGetUserNameFromFB.Raise(Outside.Platform.GameServices.UserName);
        else
            WordPopup.Say("Failed to connect!");
    }

    private void ShowError(string? message)
    {
        ErrorText.Text = message ?? "";
        ErrorPanel.Node.IsActive = message is not null;
        TitleText.Node.IsActive = message is null;
    }
}
