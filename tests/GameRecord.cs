using System.Runtime.CompilerServices;
using Trellis;

namespace TileLink.Tests;

/// <summary>The game hands its record to the engine as it starts; tests build the game's parts without its
/// launcher, and a cash-reward server checks the package id it names, so the tests hand the record first.</summary>
internal static class GameRecord
{
    [ModuleInitializer]
    internal static void HandOver() => AppInfo.Use(TileLinkApp.Info);
}
