using Solvane.Platform;

namespace Solvane.Game;

/// <summary>One entry of the wave list: its label, its three stars and the button that starts the wave.</summary>
/// <remarks>Child order of the entry: 0 the label holder (its child 0 carries the text), 1..3 the NORMAL, HARD and
/// VERYHARD star images.</remarks>
public sealed class WaveSelect : Behaviour
{
    /// <summary>Room for the longest translation of the label with its number.</summary>
    public const int LabelLength = 48;

    /// <summary>Starts the entry's wave; set on the template, so every entry copies it.</summary>
    public WaveScreen wave = null!;
    public int waveID;
    public bool normal;
    public bool hard;
    public bool veryhard;

    // Listeners are not part of a template's copy, so each entry binds its own button.
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick += WaveStartButton;
    }

    public void SetUp(int id, bool isnormal, bool ishard, bool isveryhard)
    {
        waveID = id;
        Relabel();
        normal = isnormal;
        hard = ishard;
        veryhard = isveryhard;
        if (normal) ShowStar(1);
        if (hard) ShowStar(2);
        if (veryhard) ShowStar(3);
    }

    /// <summary>Writes "Wave N" in the current language.</summary>
    public void Relabel()
    {
        var label = Transform.GetChild(0).GetChild(0).GameObject.RequireComponent<Label>();
        label.SetText(new CharLine(stackalloc char[LabelLength]).AppendTerm(Services.Localization.Get(UiTerms.WaveLabel), waveID).Written);
    }

    public void WaveStartButton() => wave.Start(waveID);

    public void NormalClear()
    {
        normal = true;
        ShowStar(1);
    }

    public void HardClear()
    {
        hard = true;
        ShowStar(2);
    }

    public void VeryHardClear()
    {
        veryhard = true;
        ShowStar(3);
    }

    private void ShowStar(int child) =>
        Transform.GetChild(child).GameObject.RequireComponent<Image>().Sprite = Pictures.StarOn;
}
