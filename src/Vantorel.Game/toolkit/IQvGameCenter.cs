namespace Vantorel.Game.Toolkit;

/// <summary>What a real-time match would report, in this order of its life.</summary>
public interface IQvGameCenter
{
    void MatchWasCancelled();
    void MatchDidFailed();
    void MatchReady();
    void ReceiveData(string data, string playerID);
    void PlayerStateChanged(string playerID, bool isConnected);
    void AuthenticationChanged(bool authenticated);
}
