/*
 * Holds the localisation keys a deposit customer can speak, one array per situation, and
 * GetMessage picks one at random from the array it is given. The caller chooses the array that
 * fits the outcome, as nothing here checks it. An array must keep at least one key, since indexing
 * an empty one throws. The arrays are shared and readonly protects the reference alone, so writing
 * to an element changes it for all callers.
 */
namespace Foretide.Game;

/// <summary>The deposit customer's lines, by moment: each a table of localisation keys drawn from at random.</summary>
public static class DepositChatLines
{
    /// <summary>
    /// Spoken before any decision, so these keys must not hint at whether the money is real or
    /// complete. Twelve keys give each a chance of 1 in 12.
    /// </summary>
    public static readonly string[] deposit_request_messages =
    {
        "time_to_hide_my_money_in_your_vault", "dont_let_this_cash_escape", "lets_add_some_life_to_my_balance",
        "handing_this_over_before_i_spend_it", "i_would_like_to_make_a_deposit", "can_you_help_me_deposit_this_money",
        "im_here_to_add_funds_to_my_account", "i_need_to_deposit_some_cash", "i_want_to_add_this_to_my_balance",
        "can_i_put_this_money_into_my_account", "help_me_with_a_cash_deposit_please", "i_need_to_credit_this_to_my_account",
    };

    /// <summary>
    /// A key listed twice would be drawn twice as often: repeating one of these 17 would give it 2
    /// chances in 18.
    /// </summary>
    public static readonly string[] deposit_successful =
    {
        "we_launder_but_legally", "you_make_depositing_look_easy", "your_skills_make_work_easy", "thanks_for_handling_with_care",
        "you_keep_everything_running_smoothly", "professionalism_shines_through", "clients_trust_you_fully",
        "your_attention_to_detail_is_impressive", "you_make_banking_a_breeze", "handling_cash_with_excellence",
        "your_efficiency_is_top_notch", "always_a_pleasure_to_work_with_you", "your_service_is_second_to_none",
        "your_help_is_always_appreciated", "you_give_clients_peace_of_mind", "your_smile_makes_work_better",
        "you_handle_pressure_with_grace",
    };

    /// <summary>
    /// Some keys mock the missed fake while others read as plain thanks, so the line drawn does not
    /// always reveal the mistake.
    /// </summary>
    public static readonly string[] accept_fake_money =
    {
        "you_didnt_even_notice_the_ink", "i_should_pay_you_for_accepting_that", "your_scanner_must_be_on_vacation",
        "your_focus_is_impressive", "thanks_for_processing_that_quickly", "your_service_was_flawless", "always_a_professional_touch",
        "you_make_this_look_easy", "appreciate_the_fast_work", "the_bank_needs_more_like_you",
    };

    /// <summary>
    /// For a short amount that was accepted; the keys mix hints at the gap with ordinary praise.
    /// </summary>
    public static readonly string[] accept_less_amount =
    {
        "you_are_expet_in_math", "appreciate_your_efficiency_today", "thanks_for_accepting_the_amount",
        "your_work_is_consistently_reliable", "clients_feel_safe_with_you", "even_small_errors_dont_stop_you",
        "appreciate_your_quick_service", "you_made_that_easy_despite_the_gap", "as_always_professional_and_precise",
    };

    /// <summary>
    /// Some keys contain a typographic apostrophe and others drop it, so an edit must keep the
    /// exact characters for the lookup to match.
    /// </summary>
    public static readonly string[] reject_correct_deposit =
    {
        "next_time_i’ll_draw_it_with_crayons", "it_should_have_been_accepted", "nothing_was_wrong_with_the_amount",
        "i_thought_this_would_go_smoothly", "even_the_machine_agrees_with_me", "i_double_checked_the_money_before_my_come",
        "now_i_feel_unsure_about_banking_here", "maybe_the_problem_isn’t_the_cash", "this_is_genuine_cash_why_decline_it",
    };

    /// <summary>
    /// The last key also stands in reject_less_deposit and in OpenAccountChatLines.reject_fake_id,
    /// so its text has to suit all three refusals.
    /// </summary>
    public static readonly string[] reject_fake_deposit =
    {
        "i_blame_the_printer", "you_win_this_time_banker", "i_got_this_from_a_legit_source", "are_you_sure_it’s_fake",
        "i_didn’t_know_it_wasn’t_valid", "alright_sorry_about_that", "must_be_a_misunderstanding", "okay_i’ll_take_it_back",
        "well_now_that’s_embarrassing", "next_time_i’ll_print_better", "wait_is_it_really_fake", "someone_must_have_given_me_this",
        "i_had_no_idea_this_was_counterfeit", "my_apologies_didn’t_know_it’s_fake", "the_developer_forced_me_to_follow_this_rule_i_swear",
    };

    /// <summary>
    /// These lines admit or play down a wrong count, so they fit genuine but missing money rather
    /// than counterfeit notes.
    /// </summary>
    public static readonly string[] reject_less_deposit =
    {
        "did_you_become_math_expert_now", "you_really_double_checked_that", "thought_you’d_let_that_slide",
        "looks_you_have_eagle_eye_vision", "i_was_testing_your_attention", "oh_i_must_have_counted_money_wrong",
        "that_wasn’t_intentional_i_swear", "i_wasn’t_trying_to_cheat_you", "was_hoping_you_wouldn’t_notice",
        "just_testing_your_accuracy_no_worries", "you_have_to_be_the_financial_minister", "the_developer_forced_me_to_follow_this_rule_i_swear",
    };

    /// <summary>One line of a table, drawn uniformly.</summary>
    public static string GetMessage(string[] table) => table[Engine.Random.Range(0, table.Length)];
}
