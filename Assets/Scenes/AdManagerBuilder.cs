using Engine.Core;

namespace Game;

/// <summary>The ad manager of the home scene with its unit identifiers and the consent service's test devices.</summary>
public static class AdManagerBuilder
{
    public static AdmobManager Build()
    {
        var ads = new GameObject("AdmobManager").AddComponent<AdmobManager>();
        ads.menuCoinsID = new ADUnit { android = "house/desktop/kitchen-coins", ios = "house/ios/kitchen-coins", test = "house/test/rewarded" };
        ads.duplicateCoinsID = new ADUnit { android = "house/desktop/double-coins", ios = "house/ios/double-coins", test = "house/test/rewarded" };
        ads.interstitialID = new ADUnit { android = "house/desktop/between-games", ios = "house/ios/between-games", test = "house/test/interstitial" };
        ads.testDeviceHashedId = "5F1D0C7E9A3B42D8B6E4A1C0F7D2E9B3";
        ads.testDeviceId = "3c9e2a61-7b4d-4f08-9e15-d2a7c6b0f481";
        return ads;
    }
}
