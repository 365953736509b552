namespace Fieldhollow.Engine.Raylib;

/// <summary>The characters rasterised into every font atlas: Latin text of the languages we ship plus typography.</summary>
public static class FontCodepoints
{
    public static readonly int[] All = Build();

    static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);   // ASCII
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);  // Latin-1 and Latin Extended-A
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E,
            0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2192, 0x00D7, 0x2713,
        ]);
        return list.Distinct().ToArray();
    }
}
