/*
 * Installs the game in a windowless runner with the caller's launch options, a memory store and a
 * throwaway data folder, steps it, then reads the named button's position, which SignInSyncTests
 * turns into a window click.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game;
using Vantorel.Game.Platform;

namespace Vantorel.EndToEnd.Tests.Online;

/// <summary>Where a popup's button stands on the canvas once the popup has opened, found by building the game headless.</summary>
public static class PopupButtons
{
    public static Vector2 CanvasCentre(GameLaunchOptions launch, string button)
    {
        var assets = FolderResourceProvider.FindAssetRoot() ?? throw new InvalidOperationException("no assets folder");
        var resources = new FolderResourceProvider(assets);
        using var runner = new HeadlessRunner(resources: resources);
        var data = Directory.CreateTempSubdirectory("vantorel-e2e-layout-").FullName;
        try
        {
            GameApp.Install(runner.Host, new GamePlatform { Store = new MemoryKeyValueStore(), PersistentDataPath = data, Resources = resources, Clock = runner.Clock },
                launch);
            // The popup must exist and have stopped moving before the lookup; with too few steps,
            // Find could return null and throw, or give a position still in motion.
            runner.Step(240);
            var found = GameObject.Find(button) ?? throw new InvalidOperationException($"no {button} in {launch.Popup}");
            // Read before Quit, while the scene is still running.
            var centre = found.transform.position;
            runner.Host.Quit();
            return new Vector2(centre.X, centre.Y);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
