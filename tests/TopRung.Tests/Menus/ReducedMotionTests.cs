using TopRung.Economy;
using TopRung.Engine.Effects;
using TopRung.Engine.UI;
using TopRung.Game;
using TopRung.Menus;
using TopRung.Persistence;
using TopRung.Scene;
using TopRung.Tests.Game;

namespace TopRung.Tests.Menus;

/// <summary>The reduced-motion switch: kept in the desktop settings, and a whole game played without the decorative motion.</summary>
public class ReducedMotionTests
{
    private static ParticleSystem Bubbles(GameFlow f) => f.D.Find("Bubbles").Require<ParticleSystem>();

    [Fact]
    public void The_switch_takes_the_bubbles_away_at_once_and_is_kept_in_the_settings_file_beside_what_else_it_holds()
    {
        var data = GameFixture.NewDataDir();
        Directory.CreateDirectory(data);
        new DesktopSettings { Leaderboard = "https://board.example.org/" }.Write(data, _ => { });
        using (var f = new GameFlow(data))
        {
            f.D.Seconds(3);
            Assert.True(Bubbles(f).particleCount > 0);
            f.D.Click(MainMenuView.SettingsButton);
            f.D.Seconds(0.5f);
            Assert.False(f.D.Find(SettingsView.MotionSwitch + "/Track/On").activeSelf);
            f.D.Click(SettingsView.MotionSwitch);
            Assert.Equal(0, Bubbles(f).particleCount);
            Assert.True(f.D.Find(SettingsView.MotionSwitch + "/Track/On").activeSelf);
            f.D.Close();
        }
        var kept = DesktopSettings.Load(data, _ => { });
        Assert.Equal((true, "https://board.example.org/"), (kept.ReducedMotion, kept.Leaderboard));
        using (var f = new GameFlow(data))
        {
            f.D.Seconds(3);
            Assert.True(GameSettings.Instance.reducedMotion);
            Assert.Equal(0, Bubbles(f).particleCount);
            f.D.Click(MainMenuView.SettingsButton);
            f.D.Seconds(0.5f);
            f.D.Click(SettingsView.MotionSwitch);
            f.D.Seconds(3);
            Assert.True(Bubbles(f).particleCount > 0);
            f.D.Close();
        }
        Assert.False(DesktopSettings.Load(data, _ => { }).ReducedMotion);
        Directory.Delete(data, true);
    }

    [Fact]
    public void With_reduced_motion_a_whole_game_is_won_without_bubbles_confetti_cannons_or_glow_and_the_fades_are_short()
    {
        var data = GameFixture.NewDataDir();
        Directory.CreateDirectory(data);
        new DesktopSettings { ReducedMotion = true }.Write(data, _ => { });
        using (var f = new GameFlow(data))
        {
            var game = GameFlow.G;
            var moving = 0;
            f.D.AfterFrame = () => moving = Math.Max(moving, Bubbles(f).particleCount + game.confetti.particleCount
                + game.cannonL.particleCount + game.cannonR.particleCount + (game.winFX.activeInHierarchy ? 1 : 0));
            f.Start(GameRules.Classic);
            f.ReachQuestion(14);
            f.Press(f.RightIndex);
            f.WaitGameOver();
            Assert.Equal((GameEnd.Won, MoneyList.Instance.TakeSumQuestInt(14)), game.LastResult);
            Assert.Equal(1, f.Stats[StatisticSlots.Wins]);
            Assert.Equal(0, moving);

            // The fade to black on the way out takes an eighth of a second, not half of one.
            var fade = f.D.Find(EffectsView.Fade).Require<Image>();
            f.D.Click(GameOverView.Exit);
            var start = f.D.Time;
            f.D.RunUntil(() => fade.color.a >= 1, 0.5f, "the screen to go black");
            Assert.InRange(f.D.Time - start, 0.1f, 0.15f);
            f.D.Seconds(GameFlow.ExitSeconds);
            Assert.True(GameManager.Instance.mainPanel.activeInHierarchy);
            f.Start(GameRules.Classic);
            Assert.True(f.Answering);
        }
        Directory.Delete(data, true);
    }
}
