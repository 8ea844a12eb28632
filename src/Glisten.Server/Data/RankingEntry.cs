/*
 * Carries one ranking row; GetRankingAsync numbers Rank from 1 upwards.
 */
namespace Glisten.Server.Data;

public sealed record RankingEntry(int Rank, long Score, string Name);
