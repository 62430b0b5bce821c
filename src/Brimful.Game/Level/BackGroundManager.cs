using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Level;

/// <summary>Scrolls a background pattern sideways forever, following the game time so it never restarts between scenes.</summary>
public sealed class BackGroundManager : Behaviour
{
    /// <summary>Pattern widths per second.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>The material whose pattern scrolls.</summary>
    public Material? rend;

    /// <summary>The object is an interface image: its material is taken at start.</summary>
    public bool isUiImage;

    public float offset;

    protected override void Start()
    {
        if (isUiImage) rend = Object.GetComponent<UiImage>()?.Material;
        if (rend is null) Log.Error($"BackGroundManager on '{Object.Name}' has no material to scroll.");
    }

    protected override void Update()
    {
        offset = (float)Time.Time * scrollSpeed;
        if (rend is not null) rend.TextureOffset = new Vector2(offset, 0f);
    }
}
