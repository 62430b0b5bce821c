using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Progress;

/// <summary>
/// The next-level button looks pressable only while the level-complete panel lets the player on: its face
/// is grey while the gift bar counts. It stays a button, so a press meanwhile still clicks and does nothing.
/// </summary>
public sealed class NextLevelButtonLook : Behaviour
{
    public UiImage face = null!;
    public LevelComplete panel = null!;
    public Color ready;
    public Color waiting;

    public bool LooksReady => face.Color == ready;

    protected override void OnEnable() => Update();

    protected override void Update() => face.Color = panel.canClick ? ready : waiting;
}
