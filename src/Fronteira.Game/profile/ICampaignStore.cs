namespace Fronteira.Game.Profile;

/// <summary>
/// Campaign progress beside the profile's keys, in the same file and under the same saving: the
/// stars of each stage won (a stage with none was never won). Writes made in a frame are saved
/// with that frame's other writes, all or none.
/// </summary>
public interface ICampaignStore
{
    /// <summary>Stars of the stage, 0 when it was never won.</summary>
    int StarsOf(string stageId);

    /// <summary>Sets a stage's stars, 1 to 3.</summary>
    void SetStars(string stageId, int stars);
}
