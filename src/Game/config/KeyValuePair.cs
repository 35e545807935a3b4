/*
 * Carries one `iosInfoPlist` entry of `AppConfig`, whose JSON options include public fields.
 */
namespace TileLink;

public class KeyValuePair
{
    public string key = "";
    public string value = "";
}
