namespace Evermarch.Game.Vocab;

/// <summary>Weight lists written as "value_weight,value_weight" and picks over them.</summary>
public static class WeightUtil
{
    /// <summary>One weighted value; in the independent rolls the weight is a chance in ten-thousandths.</summary>
    public sealed class WeightItem<T>(T value, int weight)
    {
        public T value { get; set; } = value;
        public int weight { get; set; } = weight;

        public override string ToString() => "value:" + (value?.ToString() ?? "") + ",weight:" + weight;
    }

    /// <summary>Parses a weight list; pieces are not skipped, so the empty text fails with a parse error.</summary>
    public static List<WeightItem<int>> convertToList(string idWeights)
    {
        var list = new List<WeightItem<int>>();
        foreach (var piece in idWeights.Split(','))
        {
            var parts = piece.Split('_');
            if (parts.Length < 2)
                throw new FormatException($"weight entry \"{piece}\" has no \"_\"");
            list.Add(new WeightItem<int>(Data.StringUtil.ParseInt(parts[0]), Data.StringUtil.ParseInt(parts[1])));
        }
        return list;
    }

    public static List<WeightItem<int>> convertToList2(string idWeights) => convertToList(idWeights);

    /// <summary>One value by weight, drawing 1 to total - 1; the default value when nothing is picked.</summary>
    public static T? random<T>(List<WeightItem<T>> itemList)
    {
        try
        {
            var total = 0;
            foreach (var item in itemList)
                total += item.weight;
            var number = RandomHelper.RandomNumber(1, total);
            var sum = 0;
            foreach (var item in itemList)
            {
                sum += item.weight;
                if (sum >= number)
                    return item.value;
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogHelper.LogError(e);
        }
        return default;
    }

    public static int random(string idWeights) => random(convertToList(idWeights));

    /// <summary>Every value whose own roll of 1 to 9999 is at most its weight, in list order.</summary>
    public static List<T> calcAsRandDrop<T>(List<WeightItem<T>> itemList)
    {
        var result = new List<T>();
        foreach (var item in itemList)
        {
            try
            {
                if (item.weight >= RandomHelper.RandomNumber(GsConst.RANDOM_BASE_VALUE, GsConst.RANDOM_MYRIABIT_BASE))
                    result.Add(item.value);
            }
            catch (ArgumentOutOfRangeException e)
            {
                LogHelper.LogError(e);
            }
        }
        return result;
    }
}
