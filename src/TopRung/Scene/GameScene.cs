using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;
using TopRung.Persistence;
using TopRung.Questions;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Scene;

/// <summary>Builds the whole scene: the managers first (in their wake order), then the canvas with every screen.</summary>
public static class GameScene
{
    public const string Managers = "Managers";
    public const string CanvasName = "Canvas";

    public static void Build(Engine.Core.Scene scene)
    {
        var managers = new GameObject(Managers, scene.root);
        managers.AddComponent<SaveSystem>();
        managers.AddComponent<MyDebugger>();
        managers.AddComponent<LocalizationTable>().textFiles = Languages.All.Select(l => l.TablePath).ToArray();
        managers.AddComponent<QuestionDB>().questBase = Languages.All
            .Select(l => new MyDataBase { textFile = Enumerable.Range(0, 6).Select(l.QuestionPath).ToArray() }).ToArray();

        AudioView.Build(scene);

        var canvas = new GameObject(CanvasName, scene.root).Place(0, 0, Canvas.Width, Canvas.Height);
        var background = canvas.AddComponent<Image>();
        background.color = Theme.BackgroundTop;
        background.gradientBottom = Theme.BackgroundBottom;
        EffectsView.Bubbles(canvas);
        TitleScreenView.Build(canvas);
        EffectsView.FadeLayer(canvas);
    }
}
