/*
 * Checks that a completed remote fetch overwrites the shared camera settings asset, falling back
 * to the record's defaults when the payload has no values. Reflection over the public instance
 * fields drives both the disturbing and the comparing, so the tests name almost no field
 * themselves. The payload has to be handed to Remote.Serve before Remote.Complete, because the
 * asset is compared right after that call with no frame stepped between.
 */
using System.Reflection;
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Platform.Cloud;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Camera;

public sealed class CameraSettingsTests : ConfigTestBase
{
    private static readonly FieldInfo[] Fields = typeof(CameraSettingsData).GetFields(BindingFlags.Instance | BindingFlags.Public);

    private CameraSettingsRemoteData NewReader()
    {
        var obj = new SceneObject(Runtime, "camera settings", active: false);
        var reader = obj.AddComponent<CameraSettingsRemoteData>();
        obj.SetActive(true);
        Step();
        return reader;
    }

    /// <summary>Every field moved off its default: a float +7.25, a flag flipped.</summary>
    private static void Disturb(CameraSettingsData data)
    {
        // Anything that is not a bool is unboxed as a float, so a settings field of another type
        // would throw InvalidCastException here.
        foreach (var f in Fields)
            f.SetValue(data, f.FieldType == typeof(bool) ? !(bool)f.GetValue(data)! : (float)f.GetValue(data)! + 7.25f);
    }

    [Theory]
    [InlineData("""{"CameraSettings": {}}""")]
    [InlineData("""{}""")]
    public void Empty_or_missing_settings_reset_the_shared_asset_to_the_record_defaults(string values)
    {
        var reader = NewReader();
        Assert.Same(CameraSettingsData.Current, reader.cameraData);
        // Without this the asset could already hold the defaults, and the test would pass even if
        // the fetch changed nothing.
        Disturb(reader.cameraData);
        Remote.Serve(values);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var defaults = new MassiveBoomCameraZoomData();
        Assert.Equal(1.5f, reader.cameraData.DefaultZoom);
        Assert.All(Fields, f => Assert.Equal(f.GetValue(defaults), f.GetValue(reader.cameraData)));
        // Assert.All also passes on an empty array, so the count proves that fields were compared;
        // it must change when a field is added or removed.
        Assert.Equal(28, Fields.Length);
    }

    [Fact]
    public void Every_remote_field_reaches_the_shared_asset()
    {
        var sent = new MassiveBoomCameraZoomData();
        Disturb(sent);
        var reader = NewReader();
        Remote.Serve($$"""{"CameraSettings": {{FieldJson.ToJson(sent)}}}""");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.All(Fields, f => Assert.Equal(f.GetValue(sent), f.GetValue(reader.cameraData)));
    }
}
