namespace SaveKit;

/// <summary>
/// The bucket count a dictionary filled from empty with n entries has; the binary formatter writes it as
/// "HashSize". Readers only size their table by it, so we write the value of a freshly filled dictionary.
/// </summary>
internal static class DictionaryHashSize
{
    // The runtime's table of bucket-count primes, then odd numbers tested one by one.
    static readonly int[] primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919,
        1103, 1327, 1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591,
        17519, 21023, 25229, 30293, 36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437,
        187751, 225307, 270371, 324449, 389357, 467237, 560689, 672827, 807403, 968897, 1162687, 1395263,
        1674319, 2009191, 2411033, 2893249, 3471899, 4166287, 4999559, 5999471, 7199369,
    ];

    const int HashPrime = 101;
    const int MaxPrimeArrayLength = 0x7FFFFFC3;

    public static int For(int count)
    {
        if (count == 0) return 0;
        var size = GetPrime(0);
        while (size < count) size = ExpandPrime(size);
        return size;
    }

    static int ExpandPrime(int oldSize)
    {
        var newSize = 2L * oldSize;
        return newSize > MaxPrimeArrayLength ? MaxPrimeArrayLength : GetPrime((int)newSize);
    }

    static int GetPrime(int min)
    {
        foreach (var prime in primes) if (prime >= min) return prime;
        for (var i = min | 1; i < int.MaxValue; i += 2)
            if (IsPrime(i) && (i - 1) % HashPrime != 0) return i;
        return min;
    }

    static bool IsPrime(int candidate)
    {
        if ((candidate & 1) == 0) return candidate == 2;
        var limit = (int)Math.Sqrt(candidate);
        for (var divisor = 3; divisor <= limit; divisor += 2)
            if (candidate % divisor == 0) return false;
        return true;
    }
}
