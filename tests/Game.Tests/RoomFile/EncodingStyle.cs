using Game.Room.RoomFile;

namespace Game.Tests.RoomFile;

/// <summary>How a hand-built room file spells its records; the defaults are what the reference serializer writes.</summary>
public sealed record EncodingStyle
{
    public string Name { get; init; } = "as the reference serializer writes it";

    public string Library { get; init; } = RoomFileFormat.LibraryText;

    public int LibraryId { get; init; } = 2;

    /// <summary>Maps the reference serializer's n-th id to the id used in the file.</summary>
    public Func<int, int> Id { get; init; } = n => n;

    public bool ReuseEqualTexts { get; init; }

    public bool FullMetadataEveryTime { get; init; }

    public int Capacity { get; init; } = 4;

    /// <summary>Writes the spare slots; null means a single run record the way the reference does.</summary>
    public Action<RawRecords, int>? Nulls { get; init; }

    public string RoomDataClass { get; init; } = RoomFileFormat.RoomDataClass;

    /// <summary>The element class the list and its array are declared with.</summary>
    public string ListItemClass { get; init; } = "Furniture+RoomItem";

    /// <summary>The class of the item records themselves.</summary>
    public string ItemRecordClass { get; init; } = "Furniture+RoomItem";

    /// <summary>A _size that disagrees with the items written, to show the reader refuses it.</summary>
    public int? ClaimedSize { get; init; }

    public override string ToString() => Name;
}
