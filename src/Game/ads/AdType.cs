/*
 * Marks an AdPlacementConfig as interstitial or rewarded.
 */
namespace TileLink;

public enum AdType
{
    /// <summary>
    /// Zero, so a type left unset reads as this.
    /// </summary>
    INTERSTITIAL = 0,
    REWARD_AD = 1,
}
