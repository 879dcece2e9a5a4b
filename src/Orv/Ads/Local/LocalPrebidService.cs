namespace Orv;

/// <summary>A pre-bid answer: the bid to hand to the mediation request.</summary>
public sealed record LocalBidResponse(string slotId, double price)
{
    public override string ToString() => $"bid {price:0.00} for '{slotId}'";
}

public sealed record LocalBidError(string slotId, string message)
{
    public override string ToString() => $"no bid for '{slotId}': {message}";
}

/// <summary>One pre-bid request: a slot and its size, answered once per start.</summary>
public sealed class LocalBidRequest(string slotId, int width, int height, bool video)
{
    public string slotId { get; } = slotId;
    public int width { get; } = width;
    public int height { get; } = height;
    public bool video { get; } = video;
    public bool released { get; private set; }

    internal Action<LocalBidResponse>? onSuccess;
    internal Action<LocalBidError>? onFailure;

    public void Release() => released = true;
}

/// <summary>
/// Our stand-in for the pre-bid SDK: initialised with an app key, told which mediation network
/// it works for, it answers bid requests after a delay on the ad SDK's thread with a price or
/// "no bid". Its behaviour (bid percent, delay) comes with the ad SDK's configuration.
/// </summary>
public sealed class LocalPrebidService
{
    private readonly LocalAdService _sdk;
    private volatile bool _initialized;

    internal LocalPrebidService(LocalAdService sdk) => _sdk = sdk;

    public int bidPercent = 100;
    public float bidDelay = 0.3f;
    public string? mediationNetwork { get; private set; }
    public int requests { get; private set; }

    public bool IsInitialized() => _initialized;

    public void Initialize(string appKey)
    {
        // An empty key cannot start the SDK, as with the real one.
        _initialized = appKey.Length > 0;
        OrvLog.Info(LocalAdService.Tag, "pre-bid SDK " + (_initialized ? "initialised" : "not initialised: no app key"));
    }

    public void SetMediationNetwork(string network) => mediationNetwork = network;

    public LocalBidRequest CreateBannerRequest(int width, int height, string slotId) => new(slotId, width, height, false);
    public LocalBidRequest CreateInterstitialRequest(string slotId) => new(slotId, 320, 480, false);
    public LocalBidRequest CreateVideoRequest(int width, int height, string slotId) => new(slotId, width, height, true);

    public void LoadAd(LocalBidRequest request, Action<LocalBidResponse> onSuccess, Action<LocalBidError> onFailure)
    {
        requests++;
        request.onSuccess = onSuccess;
        request.onFailure = onFailure;
        OrvLog.Info(LocalAdService.Tag, $"pre-bid request for '{request.slotId}' ({request.width} x {request.height}{(request.video ? ", video" : "")})");
        _sdk.After(bidDelay, () =>
        {
            var bid = _sdk.world.random.Range(0, 100) < bidPercent && request.slotId.Length > 0;
            var price = 0.5 + _sdk.world.random.Range(0, 300) / 100.0;
            _sdk.worker.Enqueue(() =>
            {
                if (bid) request.onSuccess?.Invoke(new LocalBidResponse(request.slotId, price));
                else request.onFailure?.Invoke(new LocalBidError(request.slotId, "no bid"));
            });
        });
    }
}
