using Vantorel.Engine;

namespace Vantorel.Game.Audio;

/// <summary>Lets animation events of interface objects play effects by name.</summary>
public sealed class SFXAnimatorPlayer : MonoBehaviour
{
    public void PlaySound(string filename) => SFXManager.Instance.PlayEffect(filename, 0f, true);
}
