using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

public enum InstructionDialogResult
{
    Continue = 0,
}

/// <summary>
/// The paged explanation of the monsters that spawn other monsters, one page per spawner in
/// <see cref="PageOrder"/>. The level screen opens it on its spawner's page (<see cref="Skin"/>), the
/// pause dialog on the first page. The pages, indicators, pictures and labels are template data.
/// </summary>
public sealed class InstructionDialog : Dialog<InstructionDialogResult>
{
    public const string DialogName = "instruction_dialog";

    /// <summary>The spawner monsters, one per page in this order.</summary>
    public static readonly IReadOnlyList<MonsterSkin> PageOrder =
        [MonsterSkin.Penguin, MonsterSkin.Tank, MonsterSkin.Crab, MonsterSkin.IceCream, MonsterSkin.Cat, MonsterSkin.Pumpkin];

    /// <summary>One page: the spawner and what it spawns, three header words (who, how often, what) and the bottom word (whom to kill).</summary>
    public sealed class MonsterAndInfo
    {
        public ImageDrawing? IconDad { get; init; }
        public ImageDrawing? IconChild { get; init; }
        public string[] InfoHeader { get; init; } = new string[3];
        public string[] InfoBottom { get; init; } = new string[1];
    }

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    private bool _initialized;
    private int _currentPage;
    private MonsterSkin _monsterSkin;

    public GameObject? DialogLayer { get; set; }
    public IReadOnlyList<MonsterAndInfo> MonsterAndInfos { get; set; } = [];
    public IReadOnlyList<Image> IconOns { get; set; } = [];
    public IReadOnlyList<Image> IconOffs { get; set; } = [];
    public Image? IconDad { get; set; }
    public Image? IconChild { get; set; }
    public Label? TextHeader { get; set; }
    public Label? TextBottom { get; set; }
    public GameObject? PreviousButton { get; set; }
    public GameObject? NextButton { get; set; }

    /// <summary>The page shown; a written value is clamped to the pages and the page is drawn.</summary>
    /// <exception cref="InvalidOperationException">A page lacks its header or bottom words, or the indicators do not match the pages.</exception>
    public int CurrentPage
    {
        get => _currentPage;
        set
        {
            _currentPage = Math.Clamp(value, 0, Math.Max(MonsterAndInfos.Count - 1, 0));
            Redraw();
        }
    }

    /// <summary>Writing a spawner monster turns to its page; any other monster leaves the page as it is.</summary>
    public MonsterSkin Skin
    {
        get => _monsterSkin;
        set
        {
            _monsterSkin = value;
            for (var page = 0; page < PageOrder.Count; page++)
                if (PageOrder[page] == value) CurrentPage = page;
        }
    }

    /// <summary>The header line of a page's three words.</summary>
    public static string Header(string who, string every, string what) =>
        "<color=orange>" + who + " </color>have the ability to reproduce.\nEvery <color=red> " + every + "</color> a <color=orange> " + what
        + " </color> will spawn from the penguin";

    /// <summary>The bottom line of a page's word.</summary>
    public static string Bottom(string whom) => "You should <color=orange>kill the " + whom + "</color> so that\nthey cannot spawn more monsters on the map!";

    // The page buttons turn pages even while the dialog zooms: they check nothing and make no sound.
    public void OnPreviousButtonPressed() => CurrentPage = _currentPage - 1;

    public void OnNextButtonPressed() => CurrentPage = _currentPage + 1;

    public void OnCloseButtonPressed()
    {
        if (!LevelDialogs.Press(this, "close", _logManager, _analyticsManager, _audioManager)) return;
        TaskUtils.Create(() => Hide(InstructionDialogResult.Continue));
    }

    protected override void Awake()
    {
        if (!_initialized)
        {
            _initialized = true;
            LevelDialogs.SetUp(this, (DialogLayer ?? GameObject).Transform);
        }

        _analyticsManager?.TrackDialog(this, DialogName);
        CurrentPage = 0;
    }

    private void Redraw()
    {
        if (MonsterAndInfos.Count == 0) return;
        if (IconOns.Count != MonsterAndInfos.Count || IconOffs.Count != MonsterAndInfos.Count)
            throw new InvalidOperationException(
                $"{GameObject.Name} has {MonsterAndInfos.Count} pages but {IconOns.Count} lit and {IconOffs.Count} unlit indicators; give one of each per page.");
        var page = MonsterAndInfos[_currentPage];
        if (page.InfoHeader.Length != 3 || page.InfoBottom.Length != 1)
            throw new InvalidOperationException($"Page {_currentPage} of {GameObject.Name} needs three header words and one bottom word.");

        PreviousButton?.SetActive(_currentPage > 0);
        NextButton?.SetActive(_currentPage < MonsterAndInfos.Count - 1);
        for (var i = 0; i < IconOns.Count; i++)
        {
            IconOns[i].Enabled = i == _currentPage;
            IconOffs[i].Enabled = i != _currentPage;
        }

        if (IconDad is not null) IconDad.Drawing = page.IconDad;
        if (IconChild is not null) IconChild.Drawing = page.IconChild;
        if (TextHeader is not null) TextHeader.Text = Header(page.InfoHeader[0], page.InfoHeader[1], page.InfoHeader[2]);
        if (TextBottom is not null) TextBottom.Text = Bottom(page.InfoBottom[0]);
    }
}
