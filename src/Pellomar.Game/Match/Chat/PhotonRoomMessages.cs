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
    private PacedBubble? userLines, opponentLines;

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
        GameBus.OnMatchCalledOff.AddListener(MatchEnd);
        GameBus.GameIsStarted.AddListener(ForgetLines);
        ForgetLines();
    }

    protected override void OnUpdate()
    {
        userLines?.Update();
        opponentLines?.Update();
    }

    private void ReceivedMessage(PlayerMessage message)
    {
        if (!message.IsOwn)
        {
            opponentLines?.Say(message.Value);
            return;
        }

        userLines?.Say(message.Value);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Chat, message.Value);
        AutoBotMessage(AnswerChance);
    }

    /// <summary>A line of the last match that waited for its turn is not for this one.</summary>
    private void ForgetLines() => (userLines, opponentLines) = (new(UserMessage), new(OpponentMessage));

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

    /// <summary>
    /// A bubble that holds each line long enough to be read and shows the lines that come meanwhile after it, in order. A
    /// game says three a match, so no more wait their turn; the lines of a flood beyond them are dropped, and it costs a
    /// frame no more than an honest match does.
    /// </summary>
    private sealed class PacedBubble(CustomRoomMessage bubble)
    {
        private const float ReadSeconds = 2;

        private readonly Queue<string> waiting = new(MaxMessages);
        private double shownAt = double.NegativeInfinity;

        public void Say(string line)
        {
            if (waiting.Count < MaxMessages)
                waiting.Enqueue(line);
            Update();
        }

        public void Update()
        {
            if (App.Time - shownAt < ReadSeconds || !waiting.TryDequeue(out var line))
                return;

            bubble.ShowMessage(line);
            shownAt = App.Time;
        }
    }
}
