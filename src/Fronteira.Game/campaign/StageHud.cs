using System.Globalization;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Profile;
using Fronteira.Game.Replays;
using Fronteira.Game.Texts;

namespace Fronteira.Game.Campaign;

/// <summary>
/// What a stage adds to the battle's screen while it is played: the supply's gauge and figure on
/// the card bar, each card the supply cannot pay yet shaded with what it lacks, and the give-up
/// button; once the stage ends, its result panel: won or lost, the stars filling in one by one
/// with a chime, what was paid, and the ways on (retry at once, the next stage, the map). A
/// replay shows the same panel without the ways on: those belong to the live profile.
/// </summary>
public sealed class StageHud : Component, IFrameTick
{
    /// <summary>
    /// The first star fills in this long (real seconds) after the end: the host holds the panel
    /// back while a fallen base comes down (1.5 s), and the first star must be seen filling.
    /// </summary>
    public const float FirstStarAfter = 1.7f;

    /// <summary>Real seconds between one star and the next.</summary>
    public const float StarEvery = 0.45f;

    public StageDirector? Director;
    public Slider? SupplyBar;
    public TextLabel? SupplyNumber;
    public List<UnitKind> Kinds = [];
    /// <summary>The hand's cards on the bar, which go still once the stage ends.</summary>
    public List<Button> Cards = [];
    public List<SceneObject> Shades = [];
    public List<TextLabel> ShortLabels = [];
    public SceneObject? GiveUpButton;
    public SceneObject? Panel;
    public TextLabel? Title;
    public TextLabel? Line;
    public TextLabel? Coins;
    public TextLabel? Experience;
    public TextLabel? Note;
    public List<ImageWidget> Stars = [];
    /// <summary>The pay's lines, shown once the stars have filled in.</summary>
    public SceneObject? Pay;

    public SceneObject? Actions;
    public SceneObject? NextButton;
    public AudioSource? Chime;
    public Picture? StarLit;
    public Picture? StarDim;
    public Rgba WonColor;
    public Rgba LostColor;
    public CampaignScreenTexts Words = CampaignScreenTexts.Portuguese;

    private StageResult? _shown;
    private float _since;

    /// <summary>Stars lit on the result panel so far.</summary>
    public int StarsLit { get; private set; }

    public void Tick()
    {
        if (Director is not { } director || !director.IsAlive())
        {
            return;
        }

        if (SupplyBar.IsAlive())
        {
            SupplyBar.Value = director.Supply;
        }

        SupplyNumber?.SetNumber((int)MathF.Floor(director.Supply));
        var result = director.Result;
        for (var i = 0; i < Kinds.Count && i < Shades.Count; i++)
        {
            var lack = StageDirector.CostOf(Kinds[i]) - director.Supply;
            var shortOf = result is null && lack > 0f;
            Shades[i].SetActive(shortOf);
            if (shortOf && i < ShortLabels.Count)
            {
                ShortLabels[i].SetNumber(Words.ShortPrefix, (int)MathF.Ceiling(lack));
            }
        }

        if (result is null)
        {
            return;
        }

        if (!ReferenceEquals(result, _shown))
        {
            ShowResult(result);
        }

        _since += World.UnscaledDeltaTime;
        while (StarsLit < result.Stars && _since >= FirstStarAfter + (StarsLit * StarEvery))
        {
            Stars[StarsLit].Picture = StarLit;
            StarsLit++;
            Chime?.Play();
        }

        if (Pay.IsAlive() && !Pay.ActiveSelf && _since >= FirstStarAfter + (result.Stars * StarEvery))
        {
            Pay.SetActive(true);
        }
    }

    /// <summary>Gives the stage up (the top bar's button).</summary>
    public void GiveUp() => Director?.GiveUp();

    /// <summary>Plays the stage again from its start.</summary>
    public void Retry()
    {
        if (Director.IsAlive())
        {
            Campaign.Retry(World);
        }
    }

    /// <summary>Starts the stage after this one, once this one is won.</summary>
    public void Next()
    {
        if (NextStage() is { } next)
        {
            Campaign.Start(World, next.Id);
        }
    }

    /// <summary>Back to the menu, with the map open.</summary>
    public void BackToMap()
    {
        var marker = World.Create(CampaignMapPanel.ReturnMarkerName);
        World.KeepAlive(marker);
        World.LoadScene(SceneNames.MenuFor(World.Services.Profile.GetText(ProfileKeys.Idioma)));
    }

    private StageDefinition? NextStage()
    {
        if (Director is not { } director)
        {
            return null;
        }

        var all = StageCatalogue.All;
        var next = director.Stage.Number < all.Count ? all[director.Stage.Number] : null;
        return next is not null && CampaignProgress.IsUnlocked(World.Services.Profile, next) ? next : null;
    }

    private void ShowResult(StageResult result)
    {
        _shown = result;
        _since = 0f;
        StarsLit = 0;
        foreach (var star in Stars)
        {
            star.Picture = StarDim;
        }

        GiveUpButton?.SetActive(false);
        Pay?.SetActive(false);

        // The battle is over: no card is chosen or placed under the panel, by pointer, key or pad.
        Director?.Battle?.ClearSelection();
        foreach (var card in Cards)
        {
            card.Interactable = false;
        }

        if (Title.IsAlive())
        {
            Title.Text = result.Won ? Words.Won : Words.Lost;
            Title.Color = result.Won ? WonColor : LostColor;
        }

        if (Line.IsAlive() && Director is { } director)
        {
            Line.Text = result.Won
                ? Words.StagePrefix + director.Stage.Number.ToString(CultureInfo.InvariantCulture) + " · " + CampaignTexts.For(Words.Language).NameOf(director.Stage)
                : result.GaveUp ? Words.GaveUp : Words.LostLine;
        }

        Coins?.SetNumber(Words.CoinsPrefix, result.Coins);
        Experience?.SetNumber(Words.ExperiencePrefix, result.Experience);
        if (Note.IsAlive())
        {
            Note.Text = NoteFor(result);
        }

        // A replay plays on a profile of its own, which keeps no campaign: retrying or going on
        // from it would start a stage the live profile may not have opened.
        Actions?.SetActive(World.Services.Profile is not ReplayProfile);
        NextButton?.SetActive(NextStage() is not null);
    }

    private string NoteFor(StageResult result)
    {
        if (result.Won && result.StarsBefore == 0)
        {
            return Words.FirstClear;
        }

        if (result.NewStars > 0)
        {
            return Words.NewStarsPrefix + result.NewStars.ToString(CultureInfo.InvariantCulture);
        }

        if (result.Coins == 0)
        {
            return Words.NothingPaid;
        }

        return result.Won ? Words.NothingNew : Words.FoughtLoss;
    }
}
