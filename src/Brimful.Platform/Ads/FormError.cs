namespace Brimful.Platform.Ads;

/// <summary>Why the consent module could not update or show its form.</summary>
public sealed class FormError
{
    public const int InternalErrorCode = 1;
    public const int InvalidOperationCode = 3;

    public FormError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    public int ErrorCode { get; }
    public string Message { get; }

    public override string ToString() => $"Code: {ErrorCode}, Message: {Message}";
}
