/*
 * Finds missing art by building everything the game can show and then reading the sprite library's
 * list of unknown names. AllTemplates collects templates by reflection, so a new static template
 * is covered without being registered here. A second test checks the reporting that the first
 * relies on.
 */
using System.Reflection;
using Platform;

namespace SquadShooter.Tests.Frame;

/// <summary>
/// Every scene and every template of the game, built headless: none may ask for a sprite the art
/// kit does not draw (the engine's sprite library reports each such name once).
/// </summary>
public class MissingSpriteTests
{
    /// <summary>Every template the game keeps in a static field or property, single or in a list.</summary>
    private static IEnumerable<Template> AllTemplates()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            // Static members of an open generic type cannot be read without type arguments, so
            // such types are skipped.
            if (type.ContainsGenericParameters) continue;
            // Each value is wrapped in a delegate and read only once its declared type matches, so
            // unrelated static getters are not run.
            var values = type.GetFields(statics).Select(f => (f.FieldType, Get: (Func<object?>)(() => f.GetValue(null))))
                .Concat(type.GetProperties(statics).Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is not null)
                    .Select(p => (FieldType: p.PropertyType, Get: (Func<object?>)(() => p.GetValue(null)))));
            foreach (var (valueType, get) in values)
            {
                if (valueType == typeof(Template))
                {
                    if (get() is Template t) yield return t;
                }
                else if (typeof(IEnumerable<Template>).IsAssignableFrom(valueType) && get() is IEnumerable<Template> list)
                {
                    foreach (var t in list) yield return t;
                }
            }
        }
    }

    [Fact]
    public void No_scene_or_template_asks_for_a_sprite_the_kit_does_not_draw()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "sprites-" + Guid.NewGuid().ToString("N"));
        using var engine = GameBoot.CreateEngine("Headless", dataDir, seed: 1, rasterise: false);
        try
        {
            var scenes = engine.Scenes.Names.ToList();
            Assert.Contains(GameScenes.GameScene, scenes);
            foreach (string scene in scenes)
            {
                engine.OpenScene(scene);
                // Half a second of frames per scene, so sprites requested after opening are caught
                // too.
                for (int i = 0; i < 30; i++) engine.Step(1f / 60f, new InputSnapshot());
            }
            var templates = AllTemplates().ToList();
            Assert.NotEmpty(templates);
            // Templates are built in the last opened scene, and the step that follows lets their
            // first frame ask for sprites before the list is checked.
            foreach (var template in templates) template.Instantiate();
            engine.Step(1f / 60f, new InputSnapshot());

            Assert.Empty(engine.Sprites.MissingNames);
        }
        finally
        {
            // A failed delete is ignored so that cleanup cannot hide the test's own result; the
            // engine is still alive at this point.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_report_reaches_the_engine_log_once_per_name()
    {
        var logs = new List<string>();
        using var engine = new Engine(new EngineOptions { Log = logs.Add });
        SquadShooter.Content.GameContent.Get(rasterise: false).InstallSprites(engine);

        // A known name must resolve first, which shows that the kit is installed and that the null
        // below is due to the name.
        Assert.NotNull(engine.Sprites.Get(SquadShooter.Content.SpriteNames.Panel));
        Assert.Null(engine.Sprites.Get("ui_pannel"));
        Assert.Null(engine.Sprites.Get("ui_pannel"));

        Assert.Single(logs, l => l.Contains("missing sprite 'ui_pannel'"));
    }
}
