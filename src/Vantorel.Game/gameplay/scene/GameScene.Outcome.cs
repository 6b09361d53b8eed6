using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Gameplay.Scene;

// What the player sees and hears after a word was judged.
public sealed partial class GameScene
{
    public const string AnswerSound = "Answer";
    public const int NudgeAfterWrongWords = 3;
    public const float MessageSeconds = 1f;
    public static readonly TimeSpan AirPlaneInterval = TimeSpan.FromMinutes(1);

    public static readonly Color FoundColor = new(0, 1, 0, 1);
    public static readonly Color AlreadyFoundColor = new(1, 0.5f, 0, 1);
    public static readonly Color WrongColor = new(1, 0, 0, 1);

    private void ShowOutcome(GameData data, string word, WordVerdict verdict)
    {
        var successColor = verdict.alsoFoundBefore ? AlreadyFoundColor : FoundColor;
        switch (verdict.outcome)
        {
            case WordOutcome.RepeatedExtraWord:
                Indicator.Instance.ShowMessage(GameTexts.Translate(GameTexts.ExtraWordDuplicate), MessageSeconds);
                EndWithSuccess(AlreadyFoundColor, withSound: false);
                break;
            case WordOutcome.ExtraWord:
                AddExtraWord(data, word);
                EndWithSuccess(successColor, withSound: false);
                break;
            case WordOutcome.Found:
                EndWithSuccess(successColor, withSound: true);
                break;
            case WordOutcome.AlreadyFound:
                EndWithFailure(AlreadyFoundColor);
                break;
            default:
                incorrectCount++;
                if (incorrectCount >= NudgeAfterWrongWords) NudgeHint();
                EndWithFailure(WrongColor);
                break;
        }
        if (writingRow) writingRow!.Close();
    }

    private void AddExtraWord(GameData data, string word)
    {
        data.showingExtra.Add(word);
        if (txtExtraWord) txtExtraWord!.text = NumberText.Format(data.showingExtra.Count);
        if (data.IsFirstUncleared(GameMode.Cross, data.currentLevel) && data.playData != null)
        {
            data.playData.showingExtra.Add(word);
            data.playData.Save();
        }
        Indicator.Instance.ShowMessage(GameTexts.Translate(GameTexts.ExtraWordFound), MessageSeconds);
        FlyExtraWordLetters();
    }

    /// <summary>Each letter of the row leaves its tile and jumps into the extra-words button, one after the other.</summary>
    private void FlyExtraWordLetters()
    {
        if (!uiParent || !btnExtraWord) return;
        var target = LocalPointIn(uiParent!, btnExtraWord!);
        for (var j = 0; j < writingBlocks.Count; j++)
        {
            var picture = writingBlocks[j].imgLetter;
            if (!picture) continue;
            var flying = picture!.rectTransform;
            flying.SetParent(uiParent, worldPositionStays: true);
            flying.DOLocalJump(target, 100, 1, 0.5f).SetDelay(0.15f * j).OnComplete(() =>
            {
                if (imgExtraWord) Punch(imgExtraWord!.rectTransform, 2);
                Destroy(flying.gameObject);
            });
        }
    }

    /// <summary>Found, or a new extra word: the frame takes the colour, the row goes shortly after and the run of wrong words ends.</summary>
    private void EndWithSuccess(Color color, bool withSound)
    {
        if (writingRow) writingRow!.ShowSuccess(color);
        if (withSound) SFXManager.Instance.PlayEffect(AnswerSound);
        incorrectCount = 0;
        StopHintNudge();
    }

    /// <summary>Wrong, or found before: the row shakes and fades away, the frame jolts, and the selected wheel tiles shake.</summary>
    private void EndWithFailure(Color color)
    {
        if (writingRow) writingRow!.ShowFailure(color);
        foreach (var tile in GameData.Instance.selectedLetters)
        {
            if (tile) tile.Shake(false, 10);
        }
    }

    /// <summary>The hint button rocks without end, and the reward-video offer may fly, at most once a minute.</summary>
    private void NudgeHint()
    {
        if (rtHint)
        {
            StopHintNudge();
            rtHint!.DOPunchRotation(new Vector3(0, 0, 30), 2, 3, 1).SetLoops(-1);
        }
        var now = Time.UtcNow;
        if (now - airPlaneTime > AirPlaneInterval && AdsManager.Instance.IsRewardVideoLoaded() && airPlane)
        {
            airPlane!.SetActive(false);
            airPlane.SetActive(true);
            airPlaneTime = now;
        }
    }

    private void StopHintNudge()
    {
        if (!rtHint) return;
        rtHint!.DOKill();
        rtHint!.localRotation = Quaternion.Identity;
    }

    /// <summary>The landing punch of a button that received something.</summary>
    private static void Punch(RectTransform target, int vibrato)
    {
        target.DOKill(complete: true);
        target.localScale = Vector3.One;
        target.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.15f, vibrato, 1);
    }

    /// <summary>Where <paramref name="target"/> stands, in <paramref name="space"/>'s local coordinates.</summary>
    private static Vector3 LocalPointIn(RectTransform space, RectTransform target) => space.InverseTransformPoint(target.position);
}
