namespace Brimful.Platform.Ads;

/// <summary>Why an advert could not do what was asked; its text form is what callers log.</summary>
public class AdError
{
    public const string SdkDomain = "Brimful.Ads";

    public AdError(int code, string message, string domain = SdkDomain)
    {
        Code = code;
        Message = message;
        Domain = domain;
    }

    public int Code { get; }
    public string Message { get; }
    public string Domain { get; }

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}

/// <summary>Codes of the errors with which a full-screen advert refuses to open.</summary>
internal static class AdErrors
{
    public const int InternalCode = 0;
    public const int AlreadyUsedCode = 1;
    public const int AnotherAdOpenCode = 3;
    public const int DestroyedCode = 4;
}
