using Solvane.Desktop.Rendering;

namespace Solvane.Desktop.Tests;

public sealed class TextTests
{
    private static List<string> Pieces(string s)
    {
        var pieces = new List<string>();
        int start = 0;
        for (int i = 1; i < s.Length; i++)
            if (LineBreaking.CanBreakBefore(s, i)) { pieces.Add(s[start..i]); start = i; }
        pieces.Add(s[start..]);
        return pieces;
    }

    [Theory]
    // Thai: breaks fall at syllable starts, never before a mark, a following vowel, or a silent final.
    [InlineData("ภาษาไทย", "ภา|ษา|ไทย")]
    [InlineData("สำหรับ", "สำ|หรับ")]
    [InlineData("เลือก", "เลือก")]
    [InlineData("ทองคำ", "ทอง|คำ")]
    [InlineData("การ์ด", "การ์ด")]
    // Spaces break after themselves; CJK between characters, never before closing marks.
    [InlineData("Gold and gems", "Gold |and |gems")]
    [InlineData("日本語。です", "日|本|語。|で|す")]
    // Thai with word hints (^ stands for the zero width space): breaks only after them and after spaces, never inside a
    // word the syllable rule would split, never before the repetition mark.
    [InlineData("ทอง^เพิ่มเติม^จาก^หีบ^ทอง", "ทอง^|เพิ่มเติม^|จาก^|หีบ^|ทอง")]
    [InlineData("ความเสียหาย^เพิ่ม^ต่อ^ศัตรู", "ความเสียหาย^|เพิ่ม^|ต่อ^|ศัตรู")]
    [InlineData("ภาษา^อื่น ๆ กำลัง^จะ^มา", "ภาษา^|อื่น ๆ |กำลัง^|จะ^|มา")]
    [InlineData("พลัง^โจมตี^เมื่อ HP เหลือ 50% หรือ^น้อย^กว่า", "พลัง^|โจมตี^|เมื่อ |HP |เหลือ |50% |หรือ^|น้อย^|กว่า")]
    public void Break_opportunities(string text, string expected) =>
        Assert.Equal(expected, string.Join("|", Pieces(text.Replace('^', LineBreaking.WordBreak))).Replace(LineBreaking.WordBreak, '^'));

    [Fact]
    public void Every_thai_mark_stays_with_its_base()
    {
        const string text = "ผู้เล่นได้รับไอเท็มใหม่แล้ว";
        foreach (var piece in Pieces(text))
            Assert.False(LineBreaking.IsThaiMark(piece[0]), $"piece \"{piece}\" starts with a mark");
    }

    [Fact]
    public void A_font_collection_becomes_its_first_font()
    {
        var ttc = Directory.Exists("/usr/share/fonts") ? Directory.EnumerateFiles("/usr/share/fonts", "*.ttc", SearchOption.AllDirectories).FirstOrDefault() : null;
        if (ttc is null) return; // nothing to check on a machine without collections
        var data = File.ReadAllBytes(ttc);
        var font = FontCollection.FirstFont(data);
        var tag = System.Text.Encoding.ASCII.GetString(font, 0, 4);
        Assert.True(tag is "OTTO" or "\0\u0001\0\0" or "true", $"starts with {tag}");
        Assert.Equal(data.Length, font.Length);
        var plain = new byte[] { 0, 1, 0, 0, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 };
        Assert.Same(plain, FontCollection.FirstFont(plain));
    }
}
