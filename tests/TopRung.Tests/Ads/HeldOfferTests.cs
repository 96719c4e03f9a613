using TopRung.Game;
using TopRung.Scene;
using GameController = TopRung.Game.Game;

namespace TopRung.Tests.Ads;

/// <summary>
/// An offer can be taken only while the answers can be chosen: otherwise a lifeline restored after a break
/// would run on a question already judged, on the game-over panel, or against the ladder's next question.
/// </summary>
public class HeldOfferTests
{
    private static bool Pressable(AdsGame a, int mode, int code) => a.D.CanClick(LifelineView.ButtonName(mode, code));

    [Fact]
    public void An_offer_waits_while_an_answer_is_judged_and_is_pressable_again_with_the_next_answers()
    {
        using var a = AdsGame.Playing(GameRules.Classic, AdsGame.Config(5), new FakeAdsSdk());
        var fifty = a.Button(GameRules.Classic, Tips.FiftyFifty);
        a.UseAndWaitOffer(GameRules.Classic, Tips.FiftyFifty, 10);
        Assert.True(Pressable(a, GameRules.Classic, Tips.FiftyFifty));

        a.Flow.Answer(right: true);
        Assert.Equal(TipState.Offered, fifty.tipState);
        Assert.True(fifty.imageAD.activeSelf);
        Assert.False(fifty.buttonTip.interactable);

        // The next question offers it again while its answers are still coming in, and it waits for them.
        var q = GameController.Instance.questNumber;
        a.D.RunUntil(() => GameController.Instance.questNumber != q, 15, "the ladder to move");
        a.D.RunUntil(() => MoneyList.Instance.tapTxtObj.activeInHierarchy || !MoneyList.Instance.listPanel.activeInHierarchy, 5, "the ladder's hint");
        if (MoneyList.Instance.listPanel.activeInHierarchy) a.Flow.CloseLadder();
        Assert.False(a.Flow.Answering);
        Assert.False(fifty.buttonTip.interactable);
        a.Flow.WaitAnswering();
        Assert.True(Pressable(a, GameRules.Classic, Tips.FiftyFifty));
    }

    [Fact]
    public void An_offer_cannot_be_taken_once_a_wrong_answer_was_given_nor_on_the_game_over_panel()
    {
        using var a = AdsGame.Playing(GameRules.Classic, AdsGame.Config(5), new FakeAdsSdk());
        var friend = a.Button(GameRules.Classic, Tips.Friend);
        a.UseAndWaitOffer(GameRules.Classic, Tips.Friend, 10);
        a.Flow.Answer(right: false);
        a.D.Seconds(0.5f);
        Assert.False(friend.buttonTip.interactable);
        a.Flow.WaitGameOver();
        Assert.False(friend.buttonTip.interactable);
    }

    [Fact]
    public void During_a_double_answer_the_offers_it_greys_out_stay_held_and_the_others_follow_the_answers()
    {
        const int mode = GameRules.TimerMode;
        using var a = AdsGame.Playing(mode, AdsGame.Config(5), new FakeAdsSdk());
        a.Use(mode, Tips.FiftyFifty);
        a.Use(mode, Tips.Freeze);
        // From the sixth question on an answer is held for a while before it is judged.
        a.Flow.ReachQuestion(5);
        Assert.Equal((true, true), (Pressable(a, mode, Tips.FiftyFifty), Pressable(a, mode, Tips.Freeze)));

        a.Use(mode, Tips.DoubleAnswer);
        Assert.Equal((false, true), (Pressable(a, mode, Tips.FiftyFifty), Pressable(a, mode, Tips.Freeze)));
        a.Flow.Answer(right: false);
        a.D.Seconds(1);
        Assert.Equal((false, false), (a.Button(mode, Tips.FiftyFifty).buttonTip.interactable, a.Button(mode, Tips.Freeze).buttonTip.interactable));
        a.Flow.WaitAnswering();
        Assert.Equal((false, true), (Pressable(a, mode, Tips.FiftyFifty), Pressable(a, mode, Tips.Freeze)));
        Assert.True(a.Button(mode, Tips.FiftyFifty).imageAD.activeSelf);
    }
}
