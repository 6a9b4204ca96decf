namespace Velmora.Tests.Engine;

/// <summary>A term table that is damaged is refused whole or read; it never stops the game.</summary>
public class TermTableFuzzTests
{
    [Fact]
    public void DamagedTermTablesNeverThrowAndARefusedOneChangesNoTerm()
    {
        using var host = new HeadlessHost();
        const string table = "key,en,tr\nfuzz_a,Ride on,Sür\nfuzz_b,\"Two, with comma\",\"İki, virgüllü\"\nfuzz_c,\"Line\nbreak\",Satır\n";
        LocalizationManager.LoadTerms(table, "seed");
        var random = new System.Random(4711);
        for (int round = 0; round < 3000; round++)
        {
            string text = Fuzz.Mutate(table, random);
            string before = LocalizationManager.GetTranslation("fuzz_a") + "|" + LocalizationManager.GetTranslation("fuzz_b");
            int refused = Debug.CapturedCount(LogType.Error, "not loaded");
            LocalizationManager.LoadTerms(text, "fuzz");
            string after = LocalizationManager.GetTranslation("fuzz_a") + "|" + LocalizationManager.GetTranslation("fuzz_b");
            if (Debug.CapturedCount(LogType.Error, "not loaded") > refused) Assert.Equal(before, after);
            // Put the seed back, so each round starts from the same terms.
            LocalizationManager.LoadTerms(table, "seed");
        }
    }
}
