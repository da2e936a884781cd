namespace Engine.Storage;

/// <summary>How one kind of generated asset is laid out in a cache entry.</summary>
internal interface IAssetFormat<T>
{
    /// <summary>The extension of the entries' files.</summary>
    string Extension { get; }

    void Write(BinaryWriter writer, T asset);

    /// <summary>What <see cref="Write"/> wrote; throws <see cref="InvalidDataException"/> where it does not add up.</summary>
    T Read(ref PayloadReader reader);
}
