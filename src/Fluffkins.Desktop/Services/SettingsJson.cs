using System.Text.Json.Serialization;

namespace Fluffkins.Desktop;

/// <summary>
/// The settings files' readers, generated at build time: reflection-built readers cost the start tens of
/// milliseconds of just-in-time compilation.
/// </summary>
[JsonSerializable(typeof(SandboxStoreSettings))]
[JsonSerializable(typeof(AdvertPlayerSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
