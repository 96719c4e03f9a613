using TopRung.Audio;
using TopRung.Economy;
using TopRung.Engine.Platform;
using TopRung.Game;
using TopRung.Scene;
using static TopRung.Tests.Ads.FakeAdsSdk;
using Timer = TopRung.Game.Timer;

namespace TopRung.Tests.Ads;

/// <summary>Rewarded videos from a fake service in the real game: when used lifelines are offered, and what taking an offer does.</summary>
public class MyAdsTests
{
    private const int Classic = GameRules.Classic;
    private const int TimerMode = GameRules.TimerMode;
    private const float Frame = 1 / 60f;

    private static Tips T => Tips.Instance;

    private static int Uses(AdsGame a, int code) => a.Flow.Stats[StatisticSlots.FirstTip + code];

    private static int InPlay => Enumerable.Range(0, 4).Count(i => TopRung.Game.Game.Instance.buttonsAnswer[i].interactable);

    private static int[] States(AdsGame a, int mode, params int[] codes) => codes.Select(c => a.Button(mode, c).tipState).ToArray();

    private static float Master(AdsGame a)
    {
        a.D.Host.Mixer.GetFloat(MixerSetup.MasterParameter, out var db);
        return db;
    }

    [Fact]
    public void The_service_is_set_up_for_rewarded_videos_with_the_key_of_the_ads_file()
    {
        var fake = new FakeAdsSdk();
        using var a = new AdsGame(AdsGame.Config(30), fake);
        Assert.Equal(["log level Verbose", $"initialize {AdsGame.Key} RewardedVideo", "listener"], fake.Calls);
        Assert.Equal(30f, AdsGame.Ads.rewardInterval);
    }

    [Fact]
    public void No_offer_comes_within_the_interval_after_start_nor_after_a_requested_video()
    {
        var fake = new FakeAdsSdk();
        using var a = AdsGame.Playing(Classic, AdsGame.Config(30), fake);
        var offered = a.UseAndWaitOffer(Classic, Tips.FiftyFifty, 40);
        Assert.InRange(offered, 30f, 30f + 2 * Frame);

        a.Use(Classic, Tips.FiftyFifty);
        var pressed = a.D.Time;
        a.D.Seconds(1);
        fake.Close(true);
        a.D.Step();
        Assert.Equal(1, InPlay);
        var again = a.WaitOffer(Classic, Tips.FiftyFifty, 40);
        Assert.InRange(again - pressed, 30f - Frame, 30f + 2 * Frame);
    }

    [Fact]
    public void A_video_ready_during_a_question_offers_the_used_lifelines_at_once_and_only_them()
    {
        var fake = new FakeAdsSdk { Loaded = false };
        using var a = AdsGame.Playing(Classic, AdsGame.Config(30), fake);
        a.Use(Classic, Tips.FiftyFifty);
        a.Use(Classic, Tips.Audience);
        a.D.Seconds(2.5f);
        a.D.Click(LifelineView.CloseButton);
        a.D.Seconds(31 - a.D.Time);
        fake.Loaded = true;
        fake.MayShow = false;
        a.D.Seconds(30);
        Assert.False(AdsGame.Ads.rewardReady);
        Assert.Equal([1, 1], States(a, Classic, Tips.FiftyFifty, Tips.Audience));

        // Loaded but not allowed yet is asked again every frame, so the offers come in the next one.
        fake.MayShow = true;
        a.D.Step();
        Assert.True(AdsGame.Ads.rewardReady);
        Assert.Equal([2, 2, 0, 0], States(a, Classic, Tips.FiftyFifty, Tips.Audience, Tips.Friend, Tips.Switch));
        foreach (var code in new[] { Tips.FiftyFifty, Tips.Audience })
        {
            Assert.True(a.Button(Classic, code).imageAD.activeSelf);
            Assert.Null(a.D.WhyNot(LifelineView.ButtonName(Classic, code)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_an_offer_withdraws_the_others_asks_half_a_second_later_and_runs_only_that_lifeline(bool watchedToTheEnd)
    {
        var fake = new FakeAdsSdk();
        using var a = AdsGame.Playing(Classic, AdsGame.Config(5), fake);
        a.Use(Classic, Tips.FiftyFifty);
        a.UseAndWaitOffer(Classic, Tips.Friend, 10);
        Assert.Equal(2, a.Button(Classic, Tips.FiftyFifty).tipState);

        a.Use(Classic, Tips.Friend);
        // The press comes at the start of its frame, whose time counts towards the wait.
        var pressed = a.D.Time - Frame;
        Assert.Equal([1, 1], States(a, Classic, Tips.FiftyFifty, Tips.Friend));
        Assert.True(a.Overlay.activeSelf);
        a.D.Step(28);
        Assert.Empty(fake.Shows);
        a.D.Step();
        Assert.Equal(0.5f, Assert.Single(fake.Shows) - pressed, 0.001f);
        Assert.Equal(1, AdsGame.Ads.showPerRun);

        a.D.Seconds(2);
        Assert.False(T.friendWindow.activeSelf);
        fake.Close(watchedToTheEnd);
        a.D.Step();
        Assert.False(a.Overlay.activeSelf);
        Assert.True(T.friendWindow.activeSelf);
        Assert.Equal((1, 2, 2), (Uses(a, Tips.FiftyFifty), Uses(a, Tips.Friend), InPlay));
        Assert.Equal([1, 1], States(a, Classic, Tips.FiftyFifty, Tips.Friend));
    }

    [Fact]
    public void In_the_timer_mode_the_countdown_stands_still_during_the_video_and_runs_again_in_the_frame_the_restored_poll_starts()
    {
        var fake = new FakeAdsSdk();
        using var a = AdsGame.Playing(TimerMode, AdsGame.Config(10), fake);
        a.UseAndWaitOffer(TimerMode, Tips.Audience, 10);

        a.Use(TimerMode, Tips.Audience);
        var frozen = Timer.Instance.Remaining;
        a.D.Seconds(3);
        Assert.Equal(frozen, Timer.Instance.Remaining);
        Assert.False(Timer.Instance.IsRunning || T.audienceWindow.activeSelf);
        fake.Close(true);
        a.D.Step();
        Assert.True(T.audienceWindow.activeSelf);
        Assert.True(Timer.Instance.IsRunning);
        a.D.Seconds(1);
        Assert.InRange(frozen - Timer.Instance.Remaining, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(ShowOutcome.Fails)]
    [InlineData(ShowOutcome.Expires)]
    public void A_video_not_shown_restores_nothing_lets_the_countdown_run_and_is_offered_again_an_interval_after_the_press(ShowOutcome outcome)
    {
        var fake = new FakeAdsSdk { Outcome = outcome };
        using var a = AdsGame.Playing(TimerMode, AdsGame.Config(10), fake);
        a.UseAndWaitOffer(TimerMode, Tips.FiftyFifty, 10);

        a.Use(TimerMode, Tips.FiftyFifty);
        var pressed = a.D.Time;
        a.D.Seconds(0.5f);
        Assert.Single(fake.Shows);
        Assert.False(a.Overlay.activeSelf);
        Assert.True(Timer.Instance.IsRunning);
        Assert.False(AdsGame.Ads.AwaitingVideo);
        Assert.Contains(a.D.LogLines, l => l.Contains("the lifeline stays used"));

        // A close reported after the failure restores nothing either.
        fake.Close(true);
        a.D.Step();
        Assert.Equal((1, 2), (Uses(a, Tips.FiftyFifty), InPlay));
        Assert.Equal(1, a.Button(TimerMode, Tips.FiftyFifty).tipState);
        var again = a.WaitOffer(TimerMode, Tips.FiftyFifty, 12);
        Assert.InRange(again - pressed, 10f - Frame, 10f + 2 * Frame);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, 0f)]
    [InlineData(RuntimePlatform.Android, 0f)]
    [InlineData(RuntimePlatform.IPhonePlayer, -80f)]
    public void The_sound_is_muted_from_shown_to_closed_only_on_iOS(RuntimePlatform platform, float whileShown)
    {
        var fake = new FakeAdsSdk();
        using var a = AdsGame.Playing(Classic, AdsGame.Config(5), fake, platform);
        a.UseAndWaitOffer(Classic, Tips.FiftyFifty, 10);
        a.Use(Classic, Tips.FiftyFifty);
        a.D.Seconds(0.4f);
        Assert.Equal(0f, Master(a));
        a.D.Seconds(0.1f);
        Assert.Equal(whileShown, Master(a));
        fake.Close(false);
        Assert.Equal(0f, Master(a));
    }

    public static TheoryData<string?, bool, string> NoOffers => new()
    {
        { null, true, "data/ads.json not found" },
        { "{ \"appKey\": ", true, "is not JSON" },
        { AdsGame.Config(5, AdsGame.Key.ToUpperInvariant()), true, "\"appKey\"" },
        { AdsGame.Config(-1), true, "\"rewardInterval\"" },
        { AdsGame.Config(5), false, "" },
    };

    [Theory]
    [MemberData(nameof(NoOffers))]
    public void Nothing_is_offered_without_a_sound_ads_file_or_with_breaks_off(string? adsJson, bool breaksOn, string logged)
    {
        var fake = new FakeAdsSdk();
        using var a = new AdsGame(adsJson, fake);
        AdsGame.Ads.BreaksOn = breaksOn;
        a.Flow.Start(Classic);
        a.Use(Classic, Tips.FiftyFifty);
        a.D.Seconds(20);
        Assert.False(AdsGame.Ads.rewardReady);
        Assert.Equal(1, a.Button(Classic, Tips.FiftyFifty).tipState);
        if (!breaksOn) return;
        Assert.Empty(fake.Calls);
        Assert.Contains(a.D.LogLines, l => l.StartsWith("Rewarded videos are off: ") && l.Contains(logged));
    }

    [Fact]
    public void Switching_breaks_off_withdraws_the_offers_and_none_come_again()
    {
        using var a = AdsGame.Playing(Classic, AdsGame.Config(5), new FakeAdsSdk());
        a.UseAndWaitOffer(Classic, Tips.FiftyFifty, 10);
        AdsGame.Ads.BreaksOn = false;
        Assert.Equal(1, a.Button(Classic, Tips.FiftyFifty).tipState);
        Assert.False(a.Button(Classic, Tips.FiftyFifty).imageAD.activeSelf);
        a.Flow.AnswerRightAndGoOn();
        a.D.Seconds(10);
        Assert.Equal(1, a.Button(Classic, Tips.FiftyFifty).tipState);
    }
}
