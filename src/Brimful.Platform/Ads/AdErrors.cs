namespace Brimful.Platform.Ads;

/// <summary>Codes of the errors with which a full-screen advert refuses to open.</summary>
internal static class AdErrors
{
    public const int InternalCode = 0;
    public const int AlreadyUsedCode = 1;
    public const int AnotherAdOpenCode = 3;
    public const int DestroyedCode = 4;
}
