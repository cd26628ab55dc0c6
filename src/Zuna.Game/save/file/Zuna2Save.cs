namespace ZunaSaving;

/// <summary>The game's save manager: keeps <see cref="ZunaSaveState"/> in step with its stored copies, as FlatBuffers files.</summary>
public sealed class Zuna2Save : BaseSaveGameManager<ZunaSaveState>
{
    public override ZunaSaveState? ConvertFlatbufferIntoState(byte[]? byteArray) => SaveFileCodec.Read(byteArray);

    public override byte[] GetFlatBufferFromState() => SaveFileCodec.Write(State);
}
