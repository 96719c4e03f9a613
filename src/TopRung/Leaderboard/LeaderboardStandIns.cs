using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Localization;

namespace TopRung.Leaderboard;

/// <summary>
/// Plain, undrawn objects for every object and label the leaderboard page and the name panel work on, kept under
/// one hidden holder, so that the page's logic runs (and can be tested) before its views exist. A view replaces
/// this by building the real objects and assigning the same fields.
/// </summary>
public static class LeaderboardStandIns
{
    public const string Holder = "LeaderboardStandIns";

    public static void Build(GameObject parent, Leaderboard screen, NameChecker names)
    {
        var holder = new GameObject(Holder, parent);
        holder.SetActive(false);

        screen.LeaderboardPanel = Hidden(holder, "LeaderboardPanel");
        screen.SelectNamePanel = Hidden(holder, "SelectNamePanel");
        screen.LoadingPanel = Hidden(holder, "LoadingPanel");
        screen.scrollObj = Hidden(holder, "Scroll");
        screen.content = new GameObject("Content", screen.scrollObj);
        screen.PlayerNameText = Text(holder, "PlayerName");
        screen.PlayerRecordText = Text(holder, "PlayerRecord");
        screen.userCell = new Template("UserCell", () => Row(null, "UserCell"));
        screen.refreshPanel = Hidden(holder, "RefreshPanel");
        screen.noInternetText = Hidden(holder, "NoInternet");
        screen.updatePanel = Hidden(holder, "UpdatePanel");
        screen.topUsers = [Row(holder, "Top1"), Row(holder, "Top2"), Row(holder, "Top3")];
        var title = Text(holder, "VariantName").gameObject.AddComponent<LocalizedText>();
        title.keyText = "table_name_0";
        screen.variantNameTxt = title;
        screen.variantBackBtn = new GameObject("VariantBack", holder).AddComponent<Button>();
        screen.variantBackBtn.interactable = false;
        screen.variantNextBtn = new GameObject("VariantNext", holder).AddComponent<Button>();

        names.TextForm = Text(holder, "TypedName");
        var error = Text(holder, "NameError").gameObject;
        error.AddComponent<LocalizedText>().keyText = " ";
        error.SetActive(false);
        names.errorTextObj = error;
        names.saveButton = new GameObject("SaveName", holder).AddComponent<Button>();
        names.saveButton.interactable = false;
        names.loadingBar = Hidden(holder, "NameLoading");
        names.inputField = new GameObject("NameField", holder).AddComponent<InputField>();
        // The typed text reaches the checker through its own label, which shows no caret.
        names.inputField.OnValueChanged(text =>
        {
            names.TextForm.text = text;
            names.EnterUpdater();
        });
        names.inputField.OnEndEdit(_ => names.EndEdit());
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private static Label Text(GameObject parent, string name) => new GameObject(name, parent).AddComponent<Label>();

    private static GameObject Row(GameObject? parent, string name)
    {
        var row = new GameObject(name, parent);
        Text(row, Leaderboard.NameChild);
        Text(row, Leaderboard.RecordChild);
        return row;
    }
}
