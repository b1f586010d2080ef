using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Tweening;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Core;

/// <summary>
/// The engine's types whose code a game's first uses in a played frame meet (a panel's first
/// layout, the first walk, the first tween, the first save), for <see cref="CodeWarmUp"/>: found
/// with the frame log's count of what the main thread compiles and the runtime's own record of the
/// ready-made methods it binds.
/// </summary>
public static class EngineFirstUses
{
    public static readonly Type[] Types =
    {
        // What a post's click reaches in the library: its queue of calls, a pair's comparer.
        typeof(Queue<object>),
        typeof(EqualityComparer<(object, object)>),
        typeof(ValueTuple<object, object>),
        typeof(Rng),
        typeof(SystemRandomSource),
        typeof(Engine),
        typeof(NavAgent),
        typeof(Sdk.RemoteConfig.DesktopRemoteConfig),
        typeof(EventSystem),
        typeof(TaskExtensions),
        typeof(Tween),
        typeof(PhysicsWorld),
        typeof(DelayedCalls),
        typeof(Sdk.Ads.FullScreenAd),
        typeof(Sdk.Ads.BannerView),
        typeof(InputState),
        typeof(Component),
        typeof(UIEvent),
        typeof(Prefs),
        typeof(Transform),
        typeof(LookArea),
        typeof(Sdk.Ads.MobileAds),
        typeof(Routines),
        typeof(Selectable),
        typeof(PrefsStore),
        typeof(Sdk.Ads.FullScreenPresentation),
        typeof(NavMesh),
        typeof(InputSystem),
        typeof(Mathf),
        typeof(EngineSystem),
        typeof(Animator),
        typeof(Toggle),
        typeof(ScrollRect),
        typeof(Sdk.Ads.AdServiceSettings),
        typeof(Collider),
        typeof(EngineObject),
        typeof(Rect),
        typeof(TweenRunner),
        typeof(TweenExtensions),
        typeof(Sdk.Ads.InterstitialAd),
        typeof(Sdk.Ads.AdRuntime),
        typeof(AudioSystem),
        typeof(HumanoidPose),
        typeof(RectTransform),
        typeof(OnScreenStick),
        typeof(Image),
        typeof(HorizontalOrVerticalLayoutGroup),
        typeof(PrefsFrameCommit),
        typeof(Sdk.RemoteConfig.ConfigValue),
        typeof(Sdk.RemoteConfig.ConfigSettings),
        typeof(Sdk.Ads.RewardedInterstitialAd),
        typeof(Sdk.Ads.RewardedAd),
        typeof(Sdk.Ads.AppOpenAd),
        typeof(Rigidbody),
        typeof(GameObject),
        typeof(AudioSource),
        typeof(HumanoidRig),
        typeof(CharacterRig),
        typeof(NavigationSystem),
        typeof(UILayout),
        typeof(UIFrame),
        typeof(Geometry),
        typeof(WorldShape),
        typeof(Device.DeviceInfo),
    };
}
