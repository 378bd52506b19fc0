namespace Sniper.Game;

/// <summary>How one member of the save record is stored in the file.</summary>
public enum SaveMemberKind
{
    Int32,
    Single,
    Boolean,
    String,
    BoolArray,
    StringList,
}
