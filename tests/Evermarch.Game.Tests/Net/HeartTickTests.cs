using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Game.Scene;

namespace Evermarch.Game.Tests.Net;

/// <summary>The heartbeat on a manual clock, with no connection behind it: only its timing and its warning.</summary>
[Collection(ClientCollection.Name)]
public sealed class HeartTickTests
{
    private static readonly DateTimeOffset Start = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Silence_counts_from_the_first_unanswered_request_and_an_answer_ends_the_warning()
    {
        await using var client = new ClientHarness();
        var clock = new ManualClock(Start);
        CommonHeartTick.Clock = clock;
        new GameObject("Director").AddComponent<GameManager>();
        var beat = new GameObject("Heart").AddComponent<CommonHeartTick>();
        client.Step();
        Assert.True(beat.IsRunning && beat.IsWaiting);

        // Four checks 15 s apart with no answer: the warning comes at the check 60 s after the first request.
        for (var check = 1; check <= 3; check++)
        {
            clock.Now += TimeSpan.FromSeconds(15);
            client.Step(15 * 10, 0.1);
            Assert.Equal("", client.Messages.CurrentText);
        }
        clock.Now += TimeSpan.FromSeconds(15);
        client.Step(15 * 10, 0.1);
        Assert.Equal("和游戏服服务器断开连接", client.Messages.CurrentText);

        beat.OnSyncDateTimeData();
        Assert.False(beat.IsWaiting);
        client.Messages.DisplayMessage("");
        clock.Now += TimeSpan.FromSeconds(15);
        client.Step(15 * 10, 0.1);
        Assert.Equal("", client.Messages.CurrentText);
        Assert.True(beat.IsWaiting, "requests go on after the warning");

        client.Loop.Pause(true);
        Assert.False(beat.IsRunning);
        client.Loop.Pause(false);
        Assert.True(beat.IsRunning);
    }

    [Fact]
    public async Task An_answered_request_is_followed_by_the_next_only_after_fifteen_seconds_of_frame_time()
    {
        await using var client = new ClientHarness();
        CommonHeartTick.Clock = new ManualClock(Start);
        new GameObject("Director").AddComponent<GameManager>();
        var beat = new GameObject("Heart").AddComponent<CommonHeartTick>();
        client.Step();
        beat.OnSyncDateTimeData();
        Assert.False(beat.IsWaiting);

        // 14 s of frames: no check yet, so no request.
        client.Step(140, 0.1);
        Assert.False(beat.IsWaiting);
        // Past 15 s: the check sends the next request.
        client.Step(11, 0.1);
        Assert.True(beat.IsWaiting);
    }

    [Fact]
    public async Task Against_the_game_server_each_check_asks_the_time_and_its_answer_arrives_through_the_dispatcher()
    {
        await using var client = await ClientHarness.InGameAsync("heart");
        var clock = new ManualClock(Start);
        CommonHeartTick.Clock = clock;
        new GameObject("Director").AddComponent<GameManager>();
        var answers = 0;
        client.Dispatcher.OnSyncDateTimeData += () => answers++;
        var beat = new GameObject("Heart").AddComponent<CommonHeartTick>();
        client.Step();
        Assert.True(beat.IsWaiting);

        // Frames of no time let the answer in without moving the heartbeat's count.
        bool AnsweredInNoTime(int expected) => client.RunUntil(() => !beat.IsWaiting, frameSeconds: 0) && answers == expected;

        // The request of the start reaches the server, and its answer ends the wait.
        Assert.True(AnsweredInNoTime(1));
        // A resume asks again at once and counts the interval from 0.
        client.Loop.Pause(true);
        client.Loop.Pause(false);
        Assert.True(beat.IsWaiting);
        Assert.True(AnsweredInNoTime(2));

        // 240 frames of a sixteenth of a second add up to exactly the 15 s interval: that frame's check asks again.
        clock.Now += TimeSpan.FromSeconds(15);
        client.Step(239, 0.0625);
        Assert.False(beat.IsWaiting);
        client.Step(1, 0.0625);
        Assert.True(beat.IsWaiting);
        Assert.True(AnsweredInNoTime(3));
        Assert.Equal("", client.Messages.CurrentText);
    }
}
