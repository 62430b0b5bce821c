/*
 * Reports a failed load through one factory per code, so that code and wording stay paired.
 */
namespace Brimful.Platform.Ads;

/// <summary>Why a load gave no advert.</summary>
public sealed class LoadAdError : AdError
{
    /// <summary>
    /// Zero is a real error here, so never test the code against zero to mean success.
    /// </summary>
    public const int InternalErrorCode = 0;
    public const int InvalidRequestCode = 1;
    public const int NoFillCode = 3;

    public LoadAdError(int code, string message, ResponseInfo? responseInfo = null)
        : base(code, message) => ResponseInfo = responseInfo;

    public ResponseInfo? ResponseInfo { get; }

    public static LoadAdError NoFill(ResponseInfo? info) => new(NoFillCode, "No fill.", info);

    public static LoadAdError Internal(ResponseInfo? info) => new(InternalErrorCode, "Internal error.", info);

    /// <summary>
    /// Passes no response, so ResponseInfo is null for a rejected request.
    /// </summary>
    public static LoadAdError InvalidRequest(string why) => new(InvalidRequestCode, $"Invalid request: {why}");
}
