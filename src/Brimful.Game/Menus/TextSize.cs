using Brimful.Game.Common;
using Brimful.Platform.Core;

namespace Brimful.Game.Menus;

/// <summary>The player's text size, 100, 125 or 150 %: stored in the save, applied to every label from launch on.</summary>
public static class TextSize
{
    public static readonly int[] Choices = [100, 125, 150];

    /// <summary>The stored size; anything else in the save reads as 100 %.</summary>
    public static int Stored => Array.IndexOf(Choices, GameData.GetTextSize()) >= 0 ? GameData.GetTextSize() : Choices[0];

    public static void Apply(GameRuntime runtime) => runtime.Ui.TextScale = Stored / 100f;

    /// <summary>Stores and applies the next size, back to 100 % after the largest.</summary>
    public static int ChooseNext(GameRuntime runtime)
    {
        int next = Choices[(Array.IndexOf(Choices, Stored) + 1) % Choices.Length];
        GameData.SetTextSize(next);
        Apply(runtime);
        return next;
    }
}
