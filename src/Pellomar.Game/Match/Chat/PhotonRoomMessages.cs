using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Match.Chat;

/// <summary>The quick chat: a few ready-made lines a match, which the bot sometimes answers.</summary>
public sealed class PhotonRoomMessages : Component
{
    private const int MaxMessages = 3;
    private const float AnswerChance = 0.5f;
    private const float FarewellChance = 0.2f;
    private const float ShortestBotDelay = 2.5f;
    private const float LongestBotDelay = 3.5f;

    private static readonly string[] BotMessages =
        ["Haha!", "See ya!", "Thanks!", "Amazing!", "Well played!", "Good game!", "Better luck next time!"];

    private int currentMessages;
    private Tween? pendingBotLine;

    public required PhotonRoomHandler Photon { get; init; }

    public required Node TalkButton { get; init; }

    public required Node MessagesPanel { get; init; }

    public required CustomRoomMessage UserMessage { get; init; }

    public required CustomRoomMessage OpponentMessage { get; init; }

    public void ToggleMessagesPanel()
    {
        if (MessagesPanel.IsActive)
            HideMessagesPanel();
        else
            OpenMessagesPanel();
    }

    public void OpenMessagesPanel() => MessagesPanel.IsActive = true;

    public void HideMessagesPanel() => MessagesPanel.IsActive = false;

    public void SendCustomMessage(string line)
    {
        HideMessagesPanel();
        Photon.SendCustomMessage(line);
        TalkButton.IsActive = ++currentMessages < MaxMessages;
    }

    protected override void OnStart()
    {
        GameBus.HandleMessageFromRoom.AddListener(ReceivedMessage);
        GameBus.OnMatchComplete.AddListener(MatchEnd);
    }

    private void ReceivedMessage(PlayerMessage message)
    {
        if (!message.IsOwn)
        {
            OpponentMessage.ShowMessage(message.Value);
            return;
        }

        UserMessage.ShowMessage(message.Value);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Chat, message.Value);
        AutoBotMessage(AnswerChance);
    }

    private void MatchEnd()
    {
        currentMessages = 0;
        TalkButton.IsActive = true;
        HideMessagesPanel();
        AutoBotMessage(FarewellChance);
    }

    private void AutoBotMessage(float chance)
    {
        if (!PhotonRoomHandler.BotGame || App.Random.NextSingle() >= chance)
            return;

        pendingBotLine?.Kill();
        pendingBotLine = After(
            float.Lerp(ShortestBotDelay, LongestBotDelay, App.Random.NextSingle()),
            () => Photon.BotSendCustomMessage(BotMessages[App.Random.Next(BotMessages.Length)]));
    }
}
