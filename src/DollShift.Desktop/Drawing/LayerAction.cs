namespace DollShift.Desktop.Drawing;

/// <summary>What a frame does with the picture kept from earlier frames.</summary>
public enum LayerAction
{
    /// <summary>Nothing worth keeping stayed the same: the whole frame is drawn and nothing is kept.</summary>
    DrawAll,

    /// <summary>The kept picture still holds: it is put back and only the records after it are drawn.</summary>
    PutBack,

    /// <summary>A run of records stayed the same since the last frame: it is drawn, kept, and the rest drawn over it.</summary>
    Keep,
}
