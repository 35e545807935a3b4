using Trellis;

namespace TileLink;

/// <summary>A coin-pack card of the older store: its name, price and what the pack holds.</summary>
public class PackController : Component
{
    public PackType type;
    private Text detailText;
    private Text nameText;
    private Text valueText;
    private Text hintText;
    private Text energyText;
    private Text randomText;

    public void updateInfo(string name, string detail, string value, PackType type)
    {
        this.type = type;
        FindTexts();
        if (valueText) valueText.text = value;
        if (nameText) nameText.text = name;
        if (detailText) detailText.text = "";
        var counts = Counts(type);
        if (counts is not var (hint, random, energy)) return;
        if (hintText) hintText.text = "+" + hint;
        if (randomText) randomText.text = "+" + random;
        if (energyText) energyText.text = "+" + energy;
    }

    /// <summary>Hints, shuffles and energy in a pack of the size; none for an unknown size.</summary>
    public static (int hint, int random, int energy)? Counts(PackType type) => type switch
    {
        PackType.small => (OldGameConfig.num_hint_lite, OldGameConfig.num_random_lite, OldGameConfig.num_energy_lite),
        PackType.normal => (OldGameConfig.num_hint_normal, OldGameConfig.num_random_normal, OldGameConfig.num_energy_normal),
        PackType.big => (OldGameConfig.num_hint_big, OldGameConfig.num_random_big, OldGameConfig.num_energy_big),
        _ => null,
    };

    private void FindTexts()
    {
        if (nameText) return;
        detailText = TextAt("Detail");
        nameText = TextAt("Name");
        valueText = TextAt("Buy/TextValue");
        hintText = TextAt("Rewards/Hint/Text");
        energyText = TextAt("Rewards/Energy/Text");
        // The shuffle group's name was saved with a trailing space.
        randomText = TextAt("Rewards/Random /Text");
    }

    private Text TextAt(string path) => transform.Find(path)?.gameObject.GetComponent<Text>();
}
