namespace Vantorel.Game.Gameplay.Scene;

/// <summary>A popup that pays coins when the player collects them, told first how many (the payout of a reward video).</summary>
public interface ICoinPayoutPopup
{
    void SetCoinValue(int value);
}
