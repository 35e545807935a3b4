using Trellis;

namespace TileLink;

/// <summary>
/// A label that shows one stored settings value. Raising <see cref="version"/> makes every such label
/// read its value again on its next frame.
/// </summary>
public class SaveInfoAttribute : Component
{
    public static int version = 1;

    public string attribueName;
    public SaveAttributeType type;
    public Text text;
    public int updateVersion;

    protected override void Update()
    {
        if (updateVersion >= version)
            return;
        updateVersion = version;
        Refresh();
    }

    protected virtual void Refresh()
    {
        if (!Prefs.HasKey(attribueName))
            return;
        var value = type == SaveAttributeType.number ? Prefs.GetInt(attribueName).ToString() : Prefs.GetString(attribueName);
        if (value.Length > 0 && text)
            text.text = value;
        // The value stays out of the log: a label may show the player's account or id.
        Log.Info("Save attr " + attribueName + " shown");
    }
}
