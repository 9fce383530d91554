using System.Security.Cryptography;
using System.Text;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The medium rectangle at the top of the diary, straight from the ad network. Its view is
/// made on each show and destroyed when the player leaves the diary; a tap on it leaves
/// for the advertiser, and the way back shows no resume interstitial.
/// </summary>
public sealed class MrecAdmob : Component
{
    public const string TEST_UNIT_ID = "test-mrec";

    internal string AdsId = TEST_UNIT_ID;
    internal bool _isDebug;
    internal TestAdPanel? _bannerView;

    /// <summary>The medium rectangle is on screen.</summary>
    public bool IsShown => _bannerView is { IsShown: true };

    public void LoadAdMrec()
    {
        if (!OV_Data.GetBoolData(AppOpenAdManager.ENABLE_MREC)) return;
        Log.Info($"Requesting medium rectangle {AdsId}");
        if (_bannerView is null) CreateBannerView();
        _bannerView?.Load(display: true);
    }

    public void CreateBannerView()
    {
        DestroyMrec();
        var network = AdNetwork.Current;
        if (network is null) return;
        var view = network.CreatePanel(AdFormat.Mrec, AdsId);
        if (view is null) return;
        view.Loaded = () => Log.Info("Banner view loaded an ad with response : " + AdsId);
        view.LoadFailed = error => Log.Info("Banner view failed to load an ad with error : " + error);
        view.Clicked = () =>
        {
            MediationManager.IsSkipResumeAds = true;
            Log.Info("Banner view was clicked.");
        };
        view.Paid = paid =>
        {
            Log.Info("Banner view recorded an impression.");
            try
            {
                AdImpressions.Report(this, paid, "Medium Rect");
            }
            catch (Exception ex)
            {
                Log.Info($"medium rectangle impression report dropped: {ex.Message}");
            }
        };
        _bannerView = view;
    }

    public void DestroyMrec()
    {
        if (_bannerView is null) return;
        if (_bannerView) SceneObject.Destroy(_bannerView.Owner);
        _bannerView = null;
    }

    /// <summary>The test-device id of an Android id: the upper-case MD5 hex of its UTF-8 bytes, 32 characters.</summary>
    public static string GetAndroidAdMobID(string androidId)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(androidId));
        var hex = new StringBuilder(32);
        foreach (byte b in digest) hex.Append(b.ToString("x2"));
        return hex.ToString().PadLeft(32, '0').ToUpperInvariant();
    }
}
