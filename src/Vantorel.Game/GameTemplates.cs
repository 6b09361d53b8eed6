using Korvane;
using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Editor;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Scenes.Title;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game;

/// <summary>
/// The game's built-in template data: the overlay, and the tables of pictures and templates (<see cref="SpritePool"/>,
/// <see cref="PrefabPool"/>), which every subsystem fills with its own when a table is first asked for.
/// </summary>
public static class GameTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        Indicator.RegisterTemplate(templates);
        AdsTemplates.Register(templates);
        templates.Register(QvSingleton<SpritePool>.TemplateName, BuildSpritePool);
        templates.Register(QvSingleton<PrefabPool>.TemplateName, () => BuildPrefabPool(templates));
    }

    private static GameObject BuildSpritePool()
    {
        var root = new GameObject(nameof(SpritePool));
        var pool = root.AddComponent<SpritePool>();
        GameplayTemplates.Fill(pool);
        MapPictures.Fill(pool);
        return root;
    }

    private static GameObject BuildPrefabPool(TemplateRegistry templates)
    {
        var root = new GameObject(nameof(PrefabPool));
        var pool = root.AddComponent<PrefabPool>();
        GameplayTemplates.Register(templates, pool);
        RewardTemplates.Register(templates, pool);
        MainTemplates.Register(templates, pool);
        OnlineTemplates.Register(templates, pool);
        TitleTemplates.Register(templates, pool);
        SupporterTemplates.Register(templates, pool);
        EditorTemplates.Register(templates, pool);
        return root;
    }
}
