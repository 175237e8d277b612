using System.Buffers;

namespace Evermarch.Game.Data;

/// <summary>
/// Reads one table file (zlib, then the XOR key, then row and column counts and the cells row by
/// row) into a grid of texts and walks it row by row.
/// </summary>
public sealed class GameDataTableParser : IDisposable
{
    private const int CellHeaderSize = 2;

    public int m_Row { get; private set; }
    public int m_Column { get; private set; }
    public string[,]? m_GameData { get; private set; }
    public int m_CurRowNo { get; private set; }

    public bool Eof => m_CurRowNo == m_Row;

    /// <summary>Reads the whole file. A body that is cut off or whose counts cannot fit fails with <see cref="InvalidDataException"/>.</summary>
    public bool Load(byte[] buffer)
    {
        var (body, length) = ZlibHelper.DeCompressPooled(buffer);
        try
        {
            SecurityUtil.Xor(body.AsSpan(0, length));
            using var stream = new MmoMemoryStream(body, length);
            ReadGrid(stream, length);
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(body);
        }
    }

    private void ReadGrid(MmoMemoryStream stream, int bodyLength)
    {
        if (bodyLength < 8)
            throw new InvalidDataException($"body of {bodyLength} bytes holds no row and column counts");
        var rows = stream.ReadInt();
        var columns = stream.ReadInt();
        if (rows < 0 || columns < 0)
            throw new InvalidDataException($"negative counts: {rows} rows, {columns} columns");
        // A row without cells takes no bytes, so only this stops a count of two billion empty rows.
        if (columns == 0 && rows > 0)
            throw new InvalidDataException($"{rows} rows without columns");
        // Every cell takes at least its two length bytes, so counts beyond that are corrupt.
        if ((long)rows * columns * CellHeaderSize > bodyLength - 8)
            throw new InvalidDataException($"{rows} rows of {columns} columns cannot fit in {bodyLength - 8} bytes");
        var grid = new string[rows, columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                try
                {
                    grid[row, column] = stream.ReadUtf8String();
                }
                catch (EndOfStreamException e)
                {
                    throw new InvalidDataException($"body ends before row {row + 1} column {column} ({e.Message})", e);
                }
            }
        }
        m_Row = rows;
        m_Column = columns;
        m_GameData = grid;
        m_CurRowNo = 0;
    }

    public void Next()
    {
        if (!Eof)
            m_CurRowNo++;
    }

    /// <summary>The text of a column of the current row; null outside the grid (a column past the file's is not an error).</summary>
    public string? GetFieldValue(int index)
    {
        if (m_GameData is null || m_CurRowNo < 0 || m_CurRowNo >= m_Row || index < 0 || index >= m_Column)
            return null;
        return m_GameData[m_CurRowNo, index];
    }

    public void Dispose() => m_GameData = null;
}
