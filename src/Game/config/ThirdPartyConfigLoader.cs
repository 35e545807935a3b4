using System.Collections;

namespace TileLink;

/// <summary>An outside source that may replace the game-rules document; the game ships none.</summary>
public interface ThirdPartyConfigLoader
{
    /// <summary>A timed sequence that the loader runs to its end before asking for the document.</summary>
    IEnumerator loadConfig(string defaultConfig, float timeout);

    string getConfig();
}
