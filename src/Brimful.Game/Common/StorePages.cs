namespace Brimful.Game.Common;

/// <summary>Addresses of the store pages the game links to; settings of the build, https only.</summary>
public static class StorePages
{
    /// <summary>The maker's page listing their other games ("more games").</summary>
    public const string MakerPage = "https://brimful.example.com/games";

    /// <summary>
    /// The game's own page: where players rate it and the address they would pass on to friends. The one
    /// setting of it; the rate button and the share address both read it.
    /// </summary>
    public const string GamePage = "https://brimful.example.com/";

    /// <summary>The page of the game promoted in the levels.</summary>
    public const string PromotedGame = "https://brimful.example.com/next-game";
}
