using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>Scales its particle effect with the Cross board: a board at its largest scale of 1.5 leaves the effect as made.</summary>
public sealed class ParticleSizeModifier : MonoBehaviour
{
    public const float LargestBoardScale = 1.5f;

    protected override void Awake()
    {
        if (GetComponent<ParticleSystem>() == null) return;
        transform.localScale *= GameData.Instance.boardScale / LargestBoardScale;
    }
}
