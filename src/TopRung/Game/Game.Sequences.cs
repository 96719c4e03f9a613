using System.Collections;
using TopRung.Audio;
using TopRung.Economy;
using TopRung.Effects;
using TopRung.Engine.Core;
using TopRung.Menus;

namespace TopRung.Game;

/// <summary>The timed sequences and sound cues that present a game.</summary>
public sealed partial class Game
{
    private IEnumerator AnswersBeginAnim()
    {
        for (var i = 0; i < 4; i++)
        {
            buttonsAnswer[i].gameObject.SetActive(true);
            animatorBtnsAnswer[i].SetTrigger("begin_1");
            yield return new WaitForSeconds(0.1f);
        }
        switchTip = false;
        yield return new WaitForSeconds(0.2f);
        LockButtons(false);
    }

    private IEnumerator PressAnswerBtnAnim(int btnIndex, bool right)
    {
        if (questNumber >= 5)
        {
            SoundAnswerAcept();
            animatorBtnsAnswer[btnIndex].SetTrigger("acept");
            yield return new WaitForSeconds(2f);
        }
        Statistic.Instance.QuestCount();
        if (right)
        {
            Statistic.Instance.QuestAnswers(0);
            if (fireproof)
            {
                AudioPlayer.Instance.StopMusic();
                AudioPlayer.Instance.PlaySound("fireproof", 1, 1, false);
            }
            else
            {
                if (x2Tip >= 1 && questNumber <= 3) PlayMusic();
                if (!lastQuest) SoundAnswerRight();
            }
            StartCoroutine(RightAnswerAnim(btnIndex));
        }
        else if (x2Tip == 1)
        {
            Statistic.Instance.QuestAnswers(1);
            AudioPlayer.Instance.PlaySound("tip_x2_wrong_1", 1, 1, false);
            AudioPlayer.Instance.StopMusic();
            AudioPlayer.Instance.PlayMusic("tip_x2", 1, 1.05f);
            AnswerButtonChange(btnIndex, false);
            animatorBtnsAnswer[btnIndex].SetTrigger("start");
            LockButtons(false);
            x2Tip = 2;
        }
        else
        {
            Statistic.Instance.QuestAnswers(1);
            AudioPlayer.Instance.StopMusic();
            if (!lastQuest) SoundAnswerWrong();
            animatorBtnsAnswer[btnIndex].SetTrigger("mistake");
            StartCoroutine(WrongAnswerAnim());
        }
    }

    private IEnumerator RightAnswerAnim(int btnIndex)
    {
        if (lastQuest)
        {
            yield return new WaitForSeconds(3f);
            AudioPlayer.Instance.PlaySound("cannon_fire", 1, 1, false);
            // With reduced motion the win is told by the sound and the panel alone.
            var celebrate = !GameSettings.Instance.reducedMotion;
            if (celebrate)
            {
                confetti.Play();
                cannonL.Play();
                cannonR.Play();
            }
            Statistic.Instance.Wins();
            winFX.SetActive(celebrate);
            SoundAnswerRight();
        }
        FXBubble.Instance.ActivateAnim();
        animatorBtnsAnswer[btnIndex].SetTrigger("right");
        yield return new WaitForSeconds(1f);
        nextQuest = true;
        if (lastQuest) GameOver(GameEnd.Won);
        else
        {
            questNumber += 1;
            MoneyList.Instance.ChangeList(questNumber);
        }
    }

    private IEnumerator WrongAnswerAnim()
    {
        if (lastQuest)
        {
            yield return new WaitForSeconds(2f);
            SoundAnswerWrong();
        }
        animatorBtnsAnswer[indexRightQuest].SetTrigger("wrong");
        yield return new WaitForSeconds(1f);
        Statistic.Instance.Loss();
        GameOver(GameEnd.Lost);
    }

    private IEnumerator GameOverAnimation()
    {
        yield return new WaitForSeconds(1.5f);
        _animationSum = true;
    }

    private IEnumerator TakeMoneyAnim()
    {
        AudioPlayer.Instance.StopMusic();
        myBlur.Blur(false);
        yield return new WaitForSeconds(0.5f);
        animatorBtnsAnswer[indexRightQuest].SetTrigger("wrong");
        yield return new WaitForSeconds(1f);
        GameOver(GameEnd.Taken);
    }

    private IEnumerator ExitGameAnimation()
    {
        BlackEffect.Instance.Activate(1, 2);
        yield return new WaitForSeconds(0.5f);
        BlackEffect.Instance.Activate(0, 2);
        myBlur.ResetBlur();
        gameOverPanel.SetActive(false);
        GameManager.Instance.ExitGame();
    }

    private void PlayMusic()
    {
        var cue = GameCues.Music(gameMode, questNumber);
        AudioPlayer.Instance.PlayMusic(cue.Name, 1, cue.Pitch);
    }

    private void SoundAnswerAcept()
    {
        AudioPlayer.Instance.StopMusic();
        var cue = GameCues.Accept(gameMode, questNumber);
        AudioPlayer.Instance.PlaySound(cue.Name, 1, cue.Pitch, false);
    }

    private void SoundAnswerRight()
    {
        var cue = GameCues.Right(gameMode, questNumber);
        if (cue.StopMusicFirst) AudioPlayer.Instance.StopMusic();
        AudioPlayer.Instance.PlaySound(cue.Name, 1, cue.Pitch, false);
    }

    private void SoundAnswerWrong()
    {
        var cue = GameCues.Wrong(gameMode, questNumber);
        AudioPlayer.Instance.PlaySound(cue.Name, 1, cue.Pitch, false);
    }
}
