namespace Evermarch.Game.Vocab;

/// <summary>Integer ranges, percent rolls, weighted picks and shuffles over the shared generator.</summary>
public static class VaskRand
{
    private const string WeightError = "random weight object exception";

    /// <summary>1 to max - 1; 1 when max is 1; fails when max is below 1.</summary>
    public static int randInt(int max) => RandomHelper.RandomNumber(1, max);

    /// <summary>low to high - 1.</summary>
    public static int randInt(int low, int high) => RandomHelper.RandomNumber(low, high);

    public static float randFloat() => RandomHelper.NextSingle();

    public static float randFloat(float max) => randFloat() * max;

    public static float randFloat(float low, float high)
    {
        if (low > high)
            LogHelper.LogError("random range error");
        return randFloat(high - low) + low;
    }

    /// <summary>Rolls 1 to 99: a rate of 99 or more always succeeds, 0 or less never.</summary>
    public static bool randPercentRate(int rate)
    {
        try
        {
            return randInt(1, 100) <= rate;
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogHelper.LogError(e);
            return false;
        }
    }

    /// <summary>Splits a total into <paramref name="part"/> values of at least <paramref name="minVal"/>.</summary>
    public static List<int> randomIncision(int totalCount, int part, int minVal)
    {
        var result = new List<int>();
        var remaining = totalCount;
        try
        {
            for (var i = 0; i < part; i++)
            {
                var value = i == part - 1 ? remaining : randInt(minVal, remaining - minVal * (part - 1 - i));
                result.Add(value);
                remaining -= value;
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            LogHelper.LogError(e);
        }
        return result;
    }

    /// <summary>
    /// One object by weight, drawing 1 to total - 1: the last unit of weight is never drawn, so
    /// weights 3 and 1 always give the first object. Null when nothing is picked.
    /// </summary>
    public static T? randonWeightObject<T>(List<T>? objList, List<int> objWeight)
    {
        if (objList is null || objList.Count != objWeight.Count)
            LogHelper.LogError(WeightError);
        try
        {
            var total = 0;
            foreach (var weight in objWeight)
                total += weight;
            var a = randInt(1, total);
            var sum = 0;
            for (var i = 0; i < objWeight.Count; i++)
            {
                sum += objWeight[i];
                if (sum >= a)
                    return objList![i];
            }
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or NullReferenceException)
        {
            LogHelper.LogError(e);
        }
        return default;
    }

    /// <summary><paramref name="count"/> distinct objects by weight, in the order drawn.</summary>
    public static List<T> randonWeightObject<T>(List<T> objList, List<int> objWeight, int count)
    {
        if (objList is null || objWeight is null || count <= 0 || objList.Count != objWeight.Count || objList.Count < count)
            throw new ArgumentException(WeightError);
        var weights = new List<int>(objWeight);
        var result = new List<T>(count);
        // Bounded so that asking for more objects than there are positive weights ends.
        for (var attempt = 0; result.Count < count && attempt < count * 4; attempt++)
        {
            try
            {
                var total = weights.Sum();
                var a = randInt(1, total);
                var sum = 0;
                for (var i = 0; i < weights.Count; i++)
                {
                    sum += weights[i];
                    if (sum < a)
                        continue;
                    result.Add(objList[i]);
                    weights[i] = 0;
                    break;
                }
            }
            catch (ArgumentOutOfRangeException e)
            {
                LogHelper.LogError(e);
            }
        }
        return result;
    }

    public static void randomOrder<T>(List<T> objList) => randomOrder(objList, 1);

    /// <summary>Shuffles in place; each partner is drawn from 0 to Count - 2.</summary>
    public static void randomOrder<T>(List<T> objList, int calcTimes)
    {
        for (var pass = 0; pass < calcTimes; pass++)
        {
            for (var i = 0; i < objList.Count; i++)
            {
                try
                {
                    var j = randInt(0, objList.Count - 1);
                    if (i != j)
                        (objList[i], objList[j]) = (objList[j], objList[i]);
                }
                catch (ArgumentOutOfRangeException e)
                {
                    LogHelper.LogError(e);
                }
            }
        }
    }
}
