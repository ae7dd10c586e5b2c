#version 330

// Bloom blur: one direction of a 9-tap Gaussian (run twice, across then down).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 u_direction;

out vec4 finalColor;

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
    c += texture(texture0, fragTexCoord + u_direction * 1.3846154).rgb * 0.3162162;
    c += texture(texture0, fragTexCoord - u_direction * 1.3846154).rgb * 0.3162162;
    c += texture(texture0, fragTexCoord + u_direction * 3.2307692).rgb * 0.0702703;
    c += texture(texture0, fragTexCoord - u_direction * 3.2307692).rgb * 0.0702703;
    finalColor = vec4(c, 1.0);
}
