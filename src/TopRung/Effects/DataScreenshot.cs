using TopRung.Engine.Core;
using TopRung.Engine.UI;

namespace TopRung.Effects;

/// <summary>Stages fixed texts on the game screen for store pictures, whatever the game sets there.</summary>
public sealed class DataScreenshot : Component
{
    public string question = "";
    public string answer_0 = "";
    public string answer_1 = "";
    public string answer_2 = "";
    public string answer_3 = "";
    public string questTranslation = "";
    public string summ = "";
    public string moneySymbol = "";
    public Label? questionTxt;
    public Label? answer_0_Txt;
    public Label? answer_1_Txt;
    public Label? answer_2_Txt;
    public Label? answer_3_Txt;
    public Label? questTranslationTxt;
    public Label? summTxt;
    public Label? moneySymbolTxt;

    protected override void Update()
    {
        Put(questionTxt, question);
        Put(answer_0_Txt, answer_0);
        Put(answer_1_Txt, answer_1);
        Put(answer_2_Txt, answer_2);
        Put(answer_3_Txt, answer_3);
        Put(questTranslationTxt, questTranslation);
        Put(summTxt, summ);
        Put(moneySymbolTxt, moneySymbol);
    }

    private static void Put(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
