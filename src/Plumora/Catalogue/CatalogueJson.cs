using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Plumora.Catalogue;

/// <summary>
/// Generated JSON contracts of every record the game reads from its content. Reading through them
/// needs no reflection, which keeps the trimmed release whole.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(AvatarData))]
[JsonSerializable(typeof(BackgroundData))]
[JsonSerializable(typeof(SceneData))]
[JsonSerializable(typeof(CategoryItemCount))]
[JsonSerializable(typeof(ContentRoot.AnimationRecord))]
[JsonSerializable(typeof(ContentRoot.AtlasRecord))]
internal sealed partial class CatalogueJson : JsonSerializerContext
{
    /// <summary>The contract of a catalogue record; a type left out above is a mistake of ours, said at once.</summary>
    public static JsonTypeInfo<T> TypeOf<T>() =>
        Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).Name} is not a catalogue record");
}
