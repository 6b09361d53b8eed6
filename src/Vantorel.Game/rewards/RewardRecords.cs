using Vantorel.Game.Ads;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Rewards;

/// <summary>The one-time answers the shop remembers: the review campaign answered and the page-follow reward paid.</summary>
public static class RewardRecords
{
    private static IKeyValueStore Store => GamePlatform.Current.Store;

    /// <summary>The player answered the current review campaign; a new campaign asks again.</summary>
    public static bool IsReviewAnswered => Store.GetInt(Define.KEY_REVIEWED_ID, 0) == ConfigManager.Instance.REVIEW_POPUP_ID;

    public static void MarkReviewAnswered() => Store.SetInt(Define.KEY_REVIEWED_ID, ConfigManager.Instance.REVIEW_POPUP_ID);

    public static bool IsPageFollowPaid => Store.GetInt(Define.FACEBOOK_LIKE, 0) != 0;

    public static void MarkPageFollowPaid() => Store.SetInt(Define.FACEBOOK_LIKE, 1);
}
