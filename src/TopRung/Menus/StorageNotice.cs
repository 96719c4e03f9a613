using System.Globalization;
using TopRung.Engine.Core;
using TopRung.Engine.UI;
using TopRung.Persistence;
using LocalizationTable = TopRung.Localization.Localization;

namespace TopRung.Menus;

/// <summary>
/// Tells the player, once a run and in their language, that nothing can be saved and where: a strip over
/// every screen that appears when the save system finds its folder unwritable (at start-up or at a save
/// that failed) and goes when clicked or after <see cref="ShownSeconds"/>.
/// </summary>
public sealed class StorageNotice : Component
{
    public const string Key = "notice_cannotSave";
    public const float ShownSeconds = 15f;

    public GameObject panel = null!;
    public Label text = null!;
    private bool _told;
    private float _shownFor;

    /// <summary>Whether the notice has been shown in this run.</summary>
    public bool Told => _told;

    protected override void Start() => LocalizationTable.OnLanguageChange += Refresh;

    protected override void OnDestroy() => LocalizationTable.OnLanguageChange -= Refresh;

    protected override void Update()
    {
        if (!_told && !SaveSystem.Instance.CanKeepProgress)
        {
            _told = true;
            Refresh();
            panel.SetActive(true);
        }
        if (!panel.activeSelf) return;
        _shownFor += Time.deltaTime;
        if (_shownFor >= ShownSeconds) Close();
    }

    public void Close() => panel.SetActive(false);

    private void Refresh() =>
        text.text = string.Format(CultureInfo.InvariantCulture, LocalizationTable.GetTranslate(Key, -1), SaveSystem.Instance.SaveFolder);
}
