namespace Brimful.Game.Menus;

/// <summary>Addresses of the store pages the game links to; settings of the build, https only.</summary>
public static class StorePages
{
    /// <summary>The maker's page listing their other games ("more games").</summary>
    public const string MakerPage = "https://brimful.example.com/games";

    /// <summary>The game's own page, where players rate it.</summary>
    public const string RatingPage = "https://brimful.example.com/rate";

    /// <summary>The page of the game promoted in the levels.</summary>
    public const string PromotedGame = "https://brimful.example.com/next-game";

    /// <summary>The address players would pass on to friends.</summary>
    public const string SharePage = "https://brimful.example.com/";
}
