using System.Runtime;

namespace Vantorel.Desktop;

/// <summary>
/// Multicore JIT: a start records which methods it compiles in a profile in the data folder, and the next start compiles
/// them ahead on other cores while the window opens. A data folder not made yet only means no profile this time.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataPath)
    {
        ProfileOptimization.SetProfileRoot(dataPath);
        ProfileOptimization.StartProfile(FileName);
    }
}
