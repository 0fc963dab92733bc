using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Campaign;

/// <summary>
/// The campaign's map in the menu: one tile a stage over the ten battlefields, each with its lock
/// and best stars, read from the store whenever the map opens; below them the stage under the
/// pointer (else the one chosen last, at first the next to play) with its name, its idea and its
/// three stars in words, or what opens it. A press on an open stage starts it; a press on a
/// locked one shows what opens it. A stage's result panel asks for the map again through a
/// kept-alive marker (<see cref="ReturnMarkerName"/>), so "Mapa" lands here and not on the menu.
/// </summary>
public sealed class CampaignMapPanel : Component, IStartHook, IFrameTick
{
    /// <summary>A kept-alive object of this name, found when a menu starts, opens the map at once.</summary>
    public const string ReturnMarkerName = "VoltarAoMapa";

    public SceneObject? Root;
    public SceneObject? Loading;
    public List<Button> Tiles = [];
    public List<ImageWidget> Stars = [];
    public List<ImageWidget> Locks = [];
    public List<Panel> Rings = [];
    public List<TextLabel> TileNumbers = [];
    public TextLabel? Name;
    public TextLabel? Field;
    public TextLabel? Idea;
    public List<ImageWidget> DetailStars = [];
    public List<TextLabel> DetailLines = [];
    public TextLabel? LockLine;
    public Button? PlayButton;
    public Picture? StarLit;
    public Picture? StarDim;
    public Rgba OpenColor;
    public Rgba ClearedColor;
    public Rgba LockedColor;
    public CampaignScreenTexts Words = CampaignScreenTexts.Portuguese;

    private IReadOnlyList<StageStatus> _stages = [];
    private bool _wasOpen;
    private int _chosen = -1;
    private int _shown = -1;

    /// <summary>The stage the details show now, by its index in map order; -1 before the map first opened.</summary>
    public int Shown => _shown;

    /// <summary>Each stage's lock and stars as the map last read them.</summary>
    public IReadOnlyList<StageStatus> Stages => _stages;

    public void Start()
    {
        if (World.FindByName(ReturnMarkerName) is { } marker)
        {
            World.Destroy(marker);
            Open();
        }
    }

    /// <summary>Opens the map, read afresh (made the first time).</summary>
    public void Open()
    {
        Scenes.CampaignMapBuilder.Fill(this);
        Root?.SetActive(true);
        Refresh();
    }

    public void Tick()
    {
        var open = Root.IsAlive() && Root.IsActiveInHierarchy;
        if (open && !_wasOpen)
        {
            Refresh();
        }

        _wasOpen = open;
        if (!open)
        {
            return;
        }

        var hovered = World.Ui.HitTest(World.Input.PointerPosition) is Button b ? Tiles.IndexOf(b) : -1;
        Show(hovered >= 0 ? hovered : _chosen);
    }

    /// <summary>A press on a stage's tile.</summary>
    public void Press(int index)
    {
        if (index < 0 || index >= _stages.Count)
        {
            return;
        }

        _chosen = index;
        Show(index);
        if (_stages[index].Unlocked)
        {
            Play();
        }
    }

    /// <summary>Starts the stage chosen, when it is open.</summary>
    public void Play()
    {
        if (_chosen < 0 || _chosen >= _stages.Count || !_stages[_chosen].Unlocked)
        {
            return;
        }

        Loading?.SetActive(true);
        Campaign.Start(World, _stages[_chosen].Stage.Id);
    }

    /// <summary>Reads the stages' locks and stars from the store and paints the tiles.</summary>
    public void Refresh()
    {
        _stages = Campaign.Stages(World.Services.Profile);
        for (var i = 0; i < _stages.Count && i < Tiles.Count; i++)
        {
            var status = _stages[i];
            Tiles[i].Color = !status.Unlocked ? LockedColor : status.Cleared ? ClearedColor : OpenColor;
            if (i < Locks.Count)
            {
                Locks[i].Object.SetActive(!status.Unlocked);
            }

            for (var s = 0; s < 3 && (i * 3) + s < Stars.Count; s++)
            {
                var star = Stars[(i * 3) + s];
                star.Object.SetActive(status.Unlocked);
                star.Picture = s < status.Stars ? StarLit : StarDim;
            }
        }

        var next = Campaign.NextToPlay(World.Services.Profile);
        _chosen = next.Number - 1;
        _shown = -1;
        Show(_chosen);
    }

    private void Show(int index)
    {
        if (index == _shown || index < 0 || index >= _stages.Count)
        {
            return;
        }

        _shown = index;
        var status = _stages[index];
        var stage = status.Stage;
        var names = CampaignTexts.For(Words.Language);
        SetText(Name, Words.StagePrefix + stage.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " · " + names.NameOf(stage));
        SetText(Field, BattleTexts.For(Words.Language).FieldName(stage.Battlefield));
        SetText(Idea, Words.IdeaOf(stage));
        string[] lines = [names.StarWon, names.StarBase, names.ConditionOf(stage)];
        for (var i = 0; i < DetailLines.Count && i < lines.Length; i++)
        {
            SetText(DetailLines[i], lines[i]);
            if (i < DetailStars.Count)
            {
                DetailStars[i].Picture = i < status.Stars ? StarLit : StarDim;
            }
        }

        SetText(LockLine, status.Unlocked ? string.Empty : Words.LockedUntil(stage.Number - 1));
        PlayButton?.Object.SetActive(status.Unlocked);
        for (var i = 0; i < Rings.Count; i++)
        {
            Rings[i].Object.SetActive(i == index);
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label.IsAlive())
        {
            label.Text = text;
        }
    }
}
