/*
 * Holds the localisation keys for a customer who asked for an account, split by whether the ID was
 * genuine and whether the player accepted it. The class has no drawing method of its own;
 * DepositChatLines.GetMessage accepts any of these arrays. Choosing the array that matches both
 * facts is left to the caller, and each array must stay non-empty to be drawn from.
 */
namespace Foretide.Game;

/// <summary>The account-opening customer's lines, by outcome: each a table of localisation keys drawn from at random.</summary>
public static class OpenAccountChatLines
{
    /// <summary>
    /// With 27 keys, each has a chance of 1 in 27, so a new line here is heard less often than one
    /// added to the shorter tables.
    /// </summary>
    public static readonly string[] reject_fake_id =
    {
        "who_needs_real_ids_these_days", "are_you_sure_it’s_not_valid", "i_used_it_elsewhere_no_problem", "please_dont_report_me_for_that",
        "thought_this_would_fool_you", "i_didn’t_know_it_was_invalid", "i_thought_this_would_work", "sorry_i_didn’t_mean_to_cause_trouble",
        "you’re_right_i_shouldn’t_have_tried_that", "i_spent_hours_editing_that_id", "this_is_why_i_dont_trust_banks",
        "you_have_a_gift_for_ruining_schemes", "someone_told_me_this_was_acceptable", "i_swear_this_id_has_worked_before",
        "this_is_all_i_could_get_right_now", "i_was_really_hoping_this_would_work", "just_give_me_a_chance_next_time",
        "you_didn’t_have_to_be_that_thorough", "too_much_creativity_in_my_identity_huh", "if_you_report_me_we_both_lose",
        "your_rejection_skills_are_top_tier", "please_dont_report_this_i’ll_leave", "i_guess_that_was_a_bad_idea",
        "i_promise_i_wont_try_this_again", "you_caught_me_i_admit_it", "that’s_embarrassing_i’ll_go_now",
        "the_developer_forced_me_to_follow_this_rule_i_swear",
    };

    /// <summary>
    /// Several keys give the trick away and the rest are neutral thanks, so the player may or may
    /// not learn of the error from the line.
    /// </summary>
    public static readonly string[] accepted_fake_id =
    {
        "thanks_for_trusting_my_creativity", "didn’t_think_that_would_work", "you_and_i_both_saw_nothing", "identity_verified_by_vibes",
        "you’re_now_my_favorite_banker", "appreciate_you_opening_the_account", "thanks_for_helping_me_get_started",
        "feels_good_to_be_a_client_now", "you_made_this_process_easy", "you_run_this_place_like_a_pro",
    };

    /// <summary>
    /// The customer is honest here, so the keys protest or express regret and none admits a
    /// forgery.
    /// </summary>
    public static readonly string[] rejected_correct_id =
    {
        "maybe_i_should_just_rob_the_bank_next_time", "this_id_is_valid_i_swear", "i_dont_understand_why_i_was_rejected",
        "i_was_really_hoping_to_open_an_account", "please_dont_turn_me_away_like_this", "this_feels_unfair_i_did_nothing_wrong",
        "i_thought_this_was_the_right_place", "i_have_used_this_id_everywhere_else", "i_must_be_in_the_wrong_simulation",
        "its_not_just_an_id_its_my_identity",
    };

    /// <summary>
    /// Plain thanks for the correct decision; a key that hints at a trick would mislead the player
    /// here.
    /// </summary>
    public static readonly string[] accepted_correct_id =
    {
        "wow_that_went_smoother_than_my_life", "thanks_for_opening_the_account", "i_really_appreciate_your_help",
        "that_was_quick_and_professional", "you_made_this_process_simple", "thanks_this_means_a_lot", "this_was_a_positive_experience",
        "appreciate_your_effort_and_patience", "didnt_expect_this_to_go_smoothly",
    };
}
