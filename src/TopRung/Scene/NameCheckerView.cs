using TopRung.Audio;
using TopRung.Engine.Backends;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Leaderboard;
using TopRung.Leaderboard.Players;

namespace TopRung.Scene;

/// <summary>
/// The name panel over the leaderboard's table: the field the player types a name into, the error of the last
/// check, and the save button, with a busy sign in its place while the name is being registered.
/// </summary>
internal static class NameCheckerView
{
    public const string Panel = "NamePanel";
    public const string Field = "NameField";
    public const string Typed = "TypedName";
    public const string Error = "NameError";
    public const string Save = "SaveName";
    public const string Saving = "NameSaving";

    private const float IconSize = 130, FieldHeight = 88, FieldInset = 26, SaveWidth = 320, SaveHeight = 84;

    private static readonly Color ErrorColor = Color.Hex("#FF8E86");
    private static readonly TextStyle Typing = Theme.RowLabel with { Size = 34, Wrap = false };
    private static readonly TextStyle Placeholder = Typing with { Color = Theme.TextDim };
    private static readonly TextStyle ErrorText = Theme.Body with { Size = 26, Color = ErrorColor };
    private static readonly PanelStyle FieldStyle = Theme.Field.Edged(Theme.AnswerEdge, 2);

    public static GameObject Build(GameObject page, NameChecker names)
    {
        var panel = Widgets.Blocker(page, Panel);
        var box = Widgets.Panel(panel, "Box", LeaderboardView.StateArea, LeaderboardView.StateStyle).gameObject;
        var inner = box.Bounds.Inset(Screen.Margin, 0);
        Widgets.Icon(box, "Trophy", box.Bounds.Square(Anchor.Top, IconSize, 0, 80), Icons.Trophy, Theme.Gold);
        Widgets.Localized(box, "Title", inner.Strip(240, 60), "leaderboard_nameTitle", Theme.PanelTitle);
        Widgets.Localized(box, "Text", inner.Strip(310, 110), "leaderboard_nameText", Theme.Hint);

        var field = Widgets.Panel(box, Field, inner.Strip(450, FieldHeight), FieldStyle).gameObject;
        var input = field.AddComponent<InputField>();
        input.characterLimit = NameRules.MaxLength;
        var text = field.Bounds.Inset(FieldInset, 0);
        input.textComponent = Widgets.Text(field, "Text", text, "", Typing);
        input.placeholder = Widgets.Localized(field, "Placeholder", text, "leaderboard_namePlaceholder", Placeholder);
        names.inputField = input;
        // The checker reads the name from a label of its own: the field's label also shows the caret.
        var typed = Widgets.Text(box, Typed, inner.Strip(450, FieldHeight), "", Typing);
        typed.gameObject.SetActive(false);
        names.TextForm = typed;
        input.OnValueChanged(t =>
        {
            names.TextForm.text = t;
            names.EnterUpdater();
        });
        input.OnEndEdit(_ => names.EndEdit());
        input.OnSubmit(_ => names.SubmitName());

        var error = Widgets.Localized(box, Error, inner.Strip(556, 90), " ", ErrorText).gameObject;
        error.SetActive(false);
        names.errorTextObj = error;

        var saveRect = box.Bounds.Anchor(Anchor.Top, SaveWidth, SaveHeight, 0, 680);
        var save = Widgets.Button(box, Save, saveRect, "leaderboard_save", Theme.Primary);
        save.OnClick(names.PressSave);
        save.shortcuts.Add(Key.Enter);
        save.interactable = false;
        save.gameObject.AddComponent<ButtonUISound>();
        names.saveButton = save;
        var saving = Widgets.Busy(box, Saving, saveRect.Inset(0, 27), Theme.Gold);
        saving.SetActive(false);
        names.loadingBar = saving;

        panel.SetActive(false);
        return panel;
    }
}
